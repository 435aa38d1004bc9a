#!/usr/bin/env bash
# Makes the release folders a player can start without .NET installed: self-contained, with the
# game's code compiled ahead of time, one folder and one archive per platform, under out/. Built as
# a release build: the debug console ships off and its test ad reports to no service. The Linux
# folder also carries the icon, the desktop entry and the install scripts.
#
#   packaging/publish.sh [RID ...]      default: linux-x64 win-x64 osx-arm64
#
# linux-x64 is compiled to native code (one executable HexRise beside raylib's library, no JIT,
# trimmed; needs clang and a linker): the template copies, hooks and delayed calls are written at
# build time and JSON goes through generated contexts, so nothing is lost to the trimmer, and any
# trim or AOT warning fails the build. Windows and macOS stay ReadyToRun: a native build links
# with the target system's own tools, which this machine does not have.
set -euo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
  rids=(linux-x64 win-x64 osx-arm64)
fi
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *) echo "publish: unknown platform '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
done

project=src/HexRise.Desktop/HexRise.Desktop.csproj
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
out=out
mkdir -p "$out"

# The icon is painted once, in software, by the game built for this machine.
icons="$out/icons"
rm -rf "$icons"
dotnet run --project "$project" -c Release -- --render-icon "$icons" >/dev/null

for rid in "${rids[@]}"; do
  name="HexRise-$version-$rid"
  folder="$out/$name"
  rm -rf "$folder" "$out/$name.tar.gz"
  case "$rid" in
    linux-x64) compiled=(-p:NativeRelease=true) ;;
    *) compiled=(-p:PublishReadyToRun=true) ;;
  esac
  dotnet publish "$project" -c Release -r "$rid" --self-contained "${compiled[@]}" -p:ReleaseBuild=true -o "$folder" -nologo -v quiet
  cp -r "$icons" "$folder/icons"
  if [ "$rid" = linux-x64 ]; then
    cp packaging/linux/hexrise.desktop packaging/linux/install.sh packaging/linux/uninstall.sh "$folder/"
    chmod +x "$folder/HexRise" "$folder/install.sh" "$folder/uninstall.sh"
  fi
  tar -czf "$out/$name.tar.gz" -C "$out" "$name"
  echo "$folder ($(du -sh "$folder" | cut -f1); archive $(du -h "$out/$name.tar.gz" | cut -f1))"
done

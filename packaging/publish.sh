#!/usr/bin/env bash
# Makes the release folders a player can start without .NET installed: self-contained, with the
# game's code compiled ahead of time, one folder and one archive per platform, under
# out/. Built as a release build: the debug console ships off and its test ad reports to no
# service. Every folder carries the licences (the game's and those of the .NET runtime, raylib
# and the font it bundles), the font, the icons and the manual page; the Linux one also the
# desktop entry, the AppStream metadata and the install scripts.
#
#   packaging/publish.sh [RID ...]      default: linux-x64 win-x64 osx-arm64
#
# The archives are reproducible: built twice from one commit they are the same bytes (entries
# sorted, every time the commit's or SOURCE_DATE_EPOCH's, owners 0:0, gzip without a name or time).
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

# The font the game draws with, from Debian's fonts-dejavu-core, and its licence.
font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
font_licence=/usr/share/doc/fonts-dejavu-core/copyright
for file in "$font" "$font_licence"; do
  [ -f "$file" ] || { echo "publish: $file is missing (apt-get install fonts-dejavu-core)" >&2; exit 1; }
done

project=src/HexRise.Desktop/HexRise.Desktop.csproj
property() { dotnet msbuild "$project" -nologo -getProperty:"$1"; }
version=$(property Version)
release_date=$(property ReleaseDate)
runtime=$(property BundledRuntimeVersion)
id=io.github.hexrise.HexRise
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
if [ -z "${SOURCE_DATE_EPOCH:-}" ]; then
  SOURCE_DATE_EPOCH=$(git log -1 --format=%ct 2>/dev/null) \
    || { echo "publish: not a git checkout: set SOURCE_DATE_EPOCH to the time the archives' files should carry" >&2; exit 1; }
fi
export SOURCE_DATE_EPOCH
out=out
mkdir -p "$out"

# The arguments that make one platform's folder: the one place to change how a platform is built.
# Built as CI would (ContinuousIntegrationBuild), so no path of this checkout ends up in the files.
publish_arguments() {
  local rid=$1
  local compiled
  case "$rid" in
    linux-x64) compiled=-p:NativeRelease=true ;;
    *) compiled=-p:PublishReadyToRun=true ;;
  esac
  arguments=(-c Release -r "$rid" --self-contained "$compiled" -p:ReleaseBuild=true -p:ContinuousIntegrationBuild=true)
}

# The icons and the manual page are made once, by the game built for this machine (no display needed).
shared="$out/shared"
rm -rf "$shared"
mkdir -p "$shared"
dotnet build "$project" -c Release -nologo -v quiet >/dev/null
game=src/HexRise.Desktop/bin/Release/net10.0/HexRise.dll
dotnet "$game" --render-icon "$shared/icons" >/dev/null
dotnet "$game" --render-man-page "$shared/hexrise.6"

for rid in "${rids[@]}"; do
  name="HexRise-$version-$rid"
  folder="$out/$name"
  rm -rf "$folder" "$out/$name.tar.gz"
  publish_arguments "$rid"
  dotnet publish "$project" "${arguments[@]}" -o "$folder" -nologo -v quiet

  # The native build's runtime comes from its own pack; the licences are the same texts.
  case "$rid" in
    linux-x64) runtime_pack="$packages/microsoft.netcore.app.runtime.nativeaot.$rid/$runtime" ;;
    *) runtime_pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime" ;;
  esac
  cp LICENSE "$folder/LICENSE"
  cp "$runtime_pack/LICENSE.TXT" "$folder/LICENSE-dotnet.txt"
  cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$folder/THIRD-PARTY-NOTICES-dotnet.txt"
  cp packaging/licenses/LICENSE-raylib.txt "$folder/LICENSE-raylib.txt"
  cp "$font_licence" "$folder/LICENSE-DejaVu.txt"
  cp "$font" "$folder/DejaVuSans-Bold.ttf"
  cp -r "$shared/icons" "$folder/icons"
  cp "$shared/hexrise.6" "$folder/hexrise.6"
  if [ "$rid" = linux-x64 ]; then
    cp "packaging/linux/$id.desktop" packaging/linux/install.sh packaging/linux/uninstall.sh "$folder/"
    sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$release_date/g" "packaging/linux/$id.metainfo.xml" >"$folder/$id.metainfo.xml"
    chmod +x "$folder/HexRise" "$folder/install.sh" "$folder/uninstall.sh"
  fi

  tar --sort=name --mtime="@$SOURCE_DATE_EPOCH" --owner=0 --group=0 --numeric-owner --mode=go-w \
    --format=gnu -C "$out" -cf - "$name" | gzip -n -9 >"$out/$name.tar.gz"
  echo "$folder ($(du -sh "$folder" | cut -f1); archive $(du -h "$out/$name.tar.gz" | cut -f1), sha256 $(sha256sum "$out/$name.tar.gz" | cut -c1-16))"
done
rm -rf "$shared"

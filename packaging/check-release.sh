#!/usr/bin/env bash
# Checks a Linux release folder the way a player's machine runs it:
#  0. the folder holds the game compiled to one native executable (no HexRise.dll, no runtime);
#  1. with an empty environment (no DOTNET_ROOT, no .NET on PATH) and, where this shell may
#     make a mount namespace, with the installed .NET hidden altogether, the game's own binary
#     runs 60 headless frames and writes a full state dump, printing no error and no colour
#     markup, and --version says VERSION; its log names the pinned .NET runtime patch;
#  2. the folder carries what a packager asks for: the licences, AppStream metadata that
#     appstreamcli validates, a desktop entry that desktop-file-validate accepts, the icons at
#     32 to 256 px, the font the game draws with and a manual page that man renders cleanly;
#  3. install.sh into an empty home puts a valid menu entry, metadata, the icons, the manual page
#     and a working command there, and uninstall.sh --purge leaves that home empty again;
#  4. publishing linux-x64 again makes the same archive as the one beside the folder, byte for
#     byte (this replaces the folder and the archive under out/ with the new ones).
#
#   packaging/check-release.sh out/HexRise-VERSION-linux-x64 VERSION
set -euo pipefail

[ $# -eq 2 ] || { echo "usage: $0 RELEASE_FOLDER VERSION" >&2; exit 2; }
folder=$(cd "$1" && pwd -P)
repo=$(cd "$(dirname "$0")/.." && pwd -P)
version=$2
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
mkdir "$scratch/bin"

fail() {
  echo "check-release: $*" >&2
  exit 1
}

# Runs a command with nothing of this shell's environment but the given HOME and PATH (the game
# gets an empty one; the install scripts a player's plain one), and with the folder of the
# installed .NET covered by an empty one when possible.
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet || echo /nonexistent/dotnet)")")
player_path=/usr/local/bin:/usr/bin:/bin
clean() {
  local home=$1 path=$2
  shift 2
  local -a run=(env -i "HOME=$home" "PATH=$path" LANG=C.UTF-8 "$@")
  if [ -d "$dotnet_root" ] && unshare --mount true 2>/dev/null; then
    unshare --mount sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$dotnet_root" "${run[@]}"
  else
    "${run[@]}"
  fi
}
if [ -d "$dotnet_root" ] && unshare --mount true 2>/dev/null; then
  echo "check-release: runs with $dotnet_root hidden and an empty environment"
else
  echo "check-release: runs with an empty environment (cannot hide $dotnet_root here)"
fi

# Native code: one executable beside raylib's library, no assemblies and no runtime to JIT them.
for managed in HexRise.dll libcoreclr.so libclrjit.so; do
  [ ! -e "$folder/$managed" ] || fail "the folder holds $managed: not a native build"
done
file_kind=$(head -c 4 "$folder/HexRise" | od -An -c | tr -d ' ')
[ "$file_kind" = '177ELF' ] || fail "HexRise is not an ELF executable"

printed=$(clean "$scratch" "$scratch/bin" "$folder/HexRise" --version)
[ "$printed" = "$version" ] || fail "--version printed '$printed', not '$version'"

dump=$scratch/state.json
clean "$scratch" "$scratch/bin" "$folder/HexRise" --headless --frames 60 --seed 1 --data-dir "$scratch/data" --dump-state "$dump" \
  2>"$scratch/run.err" || fail "the release binary failed with exit code $?: $(cat "$scratch/run.err")"
jq -e '.game.frame == 60 and (.objects | length) > 50 and (.game.cells | length) == 19
       and (.game.pieces | length) > 0 and (.game.buttons | length) > 0 and .game.coins == 500' "$dump" >/dev/null \
  || fail "the state dump is not a full one: $(head -c 300 "$dump")"
# The runtime that really ran, against the patch the build pins.
runtime=$(dotnet msbuild "$repo/src/HexRise.Desktop/HexRise.Desktop.csproj" -nologo -getProperty:BundledRuntimeVersion)
head -n 1 "$scratch/data/hexrise.log" | grep -qF "HexRise $version (linux-x64, .NET $runtime, native)" \
  || fail "the release is not the native build on the pinned .NET $runtime: $(head -n 1 "$scratch/data/hexrise.log")"
# A player's terminal gets what went wrong and nothing else: no error on a normal start, and
# none of the in-game console's colour markup.
if grep -q -e '<color' -e '\[ERROR\]' "$scratch/run.err"; then
  fail "a normal start printed colour markup or an error: $(grep -e '<color' -e '\[ERROR\]' "$scratch/run.err" | head -n 3)"
fi
! grep -q '<color' "$scratch/data/hexrise.log" || fail "hexrise.log holds colour markup"
echo "check-release: the release binary ran 60 frames and wrote a full dump ($(wc -c <"$dump") bytes)"

id=io.github.hexrise.HexRise
for file in LICENSE LICENSE-dotnet.txt THIRD-PARTY-NOTICES-dotnet.txt LICENSE-raylib.txt LICENSE-DejaVu.txt; do
  [ -s "$folder/$file" ] || fail "the folder has no $file"
done
grep -q '^MIT License' "$folder/LICENSE" || fail "LICENSE is not the game's MIT licence"
appstreamcli validate --no-net "$folder/$id.metainfo.xml" || fail "the AppStream metadata is not valid"
grep -qF "<release version=\"$version\"" "$folder/$id.metainfo.xml" || fail "the metadata does not name the release $version"
desktop-file-validate "$folder/$id.desktop" || fail "the desktop entry is not valid"
# A PNG's width and height are the big-endian numbers at bytes 16 and 20.
png_size() { od -An -tu1 -j16 -N8 "$1" | awk '{ printf "%dx%d", $3 * 256 + $4, $7 * 256 + $8 }'; }
for size in 32 48 64 128 256; do
  icon=$folder/icons/hexrise-$size.png
  [ -s "$icon" ] || fail "the folder has no $size px icon"
  [ "$(png_size "$icon")" = "${size}x$size" ] || fail "icons/hexrise-$size.png is $(png_size "$icon"), not ${size}x$size"
done
[ "$(od -An -tx1 -N4 "$folder/DejaVuSans-Bold.ttf" | tr -d ' ')" = 00010000 ] || fail "DejaVuSans-Bold.ttf is not a TrueType font"
page_warnings=$(LC_ALL=C.UTF-8 MANWIDTH=80 man --warnings -l "$folder/hexrise.6" 2>&1 >"$scratch/page.txt")
[ -z "$page_warnings" ] || fail "man warns about hexrise.6: $page_warnings"
grep -q -e '--render-icon' "$scratch/page.txt" || fail "the manual page does not list the options: $(head -c 300 "$scratch/page.txt")"
echo "check-release: licences, metadata, desktop entry, icons, font and manual page are there and valid"

player=$scratch/player
mkdir "$player"
clean "$player" "$player_path" sh "$folder/install.sh" >/dev/null
entry=$player/.local/share/applications/$id.desktop
[ -f "$entry" ] || fail "install.sh made no menu entry"
grep -qx "Exec=\"$player/.local/share/hexrise-game/HexRise\"" "$entry" || fail "the menu entry does not start the installed game: $(grep '^Exec=' "$entry")"
desktop-file-validate "$entry" || fail "the menu entry is not valid"
for size in 32 48 64 128 256; do
  [ -s "$player/.local/share/icons/hicolor/${size}x$size/apps/$id.png" ] || fail "no $size px icon was installed"
done
# The metadata with the entry it launches, as a software centre reads the installed tree.
appstreamcli validate-tree --no-net "$player/.local" >/dev/null \
  || fail "the installed metadata and menu entry do not validate together: $(appstreamcli validate-tree --no-net "$player/.local" 2>&1)"
clean "$player" "$player/.local/bin:$player_path" man -w hexrise | grep -qx "$player/.local/share/man/man6/hexrise.6" \
  || fail "man does not find the installed manual page"
clean "$player" "$player_path" "$player/.local/bin/hexrise" --headless --frames 10 >/dev/null 2>&1 || fail "the installed command does not run"
clean "$player" "$player_path" sh "$player/.local/share/hexrise-game/uninstall.sh" --purge >/dev/null
left=$(cd "$player" && find . -mindepth 1)
[ -z "$left" ] || fail "uninstall.sh --purge left behind: $left"
echo "check-release: install.sh and uninstall.sh --purge leave an empty home"

# The same commit published again gives the same archive.
archive=$(dirname "$folder")/$(basename "$folder").tar.gz
[ -f "$archive" ] || fail "no archive $archive beside the folder"
first=$(sha256sum "$archive" | cut -d' ' -f1)
(cd "$repo" && packaging/publish.sh linux-x64 >/dev/null)
second=$(sha256sum "$repo/out/$(basename "$folder").tar.gz" | cut -d' ' -f1)
[ "$first" = "$second" ] || fail "publishing again made another archive ($first, then $second)"
echo "check-release: publishing again gives the same archive (sha256 $first)"

#!/bin/sh
# Installs this HexRise folder for you alone, under your own XDG folders: never system-wide, and
# never with sudo. Run it from the unpacked release folder:
#
#   ./install.sh
#
# It puts
#   the game          $XDG_DATA_HOME/hexrise-game/        (XDG_DATA_HOME defaults to ~/.local/share)
#   the menu entry    $XDG_DATA_HOME/applications/io.github.hexrise.HexRise.desktop
#   the icon          $XDG_DATA_HOME/icons/hicolor/{32x32,48x48,64x64,128x128,256x256}/apps/io.github.hexrise.HexRise.png
#   the metadata      $XDG_DATA_HOME/metainfo/io.github.hexrise.HexRise.metainfo.xml   (for software centres)
#   the manual page   $XDG_DATA_HOME/man/man6/hexrise.6
#   a command         ~/.local/bin/hexrise
# and notes all of it, with the folders it had to make, in the game folder's install-manifest,
# so that uninstall.sh takes away exactly that. Installing again replaces the game in place, and
# what an older install put under names this one no longer uses goes with it.
# Your progress and settings ($XDG_DATA_HOME/HexRise, $XDG_CONFIG_HOME/HexRise) are the game's
# own files and are left alone.
set -eu

fail() {
  echo "install: $*" >&2
  exit 1
}

if [ -n "${SUDO_USER:-}" ]; then
  fail "run this without sudo: it installs HexRise for one user, into that user's home."
fi
case "${HOME:-}" in
  /*) ;;
  *) fail "HOME is not set to a folder." ;;
esac
# The XDG rules: a data home that is not an absolute path is ignored.
case "${XDG_DATA_HOME:-}" in
  /*) data=$XDG_DATA_HOME ;;
  *) data=$HOME/.local/share ;;
esac

# The id the menu entry, the icon and the metadata are named after; the window's class is the
# entry's StartupWMClass.
id=io.github.hexrise.HexRise
sizes="32 48 64 128 256"

source=$(cd "$(dirname "$0")" && pwd -P)
[ -x "$source/HexRise" ] || fail "no HexRise program next to this script ($source)."
for size in $sizes; do
  [ -f "$source/icons/hexrise-$size.png" ] || fail "the icon icons/hexrise-$size.png is missing in $source."
done
for file in "$id.desktop" "$id.metainfo.xml" hexrise.6; do
  [ -f "$source/$file" ] || fail "$file is missing in $source."
done

target=$data/hexrise-game
entry=$data/applications/$id.desktop
command=$HOME/.local/bin/hexrise
case "$target$HOME" in
  *'
'*) fail "a folder name with a line break cannot go into a menu entry." ;;
esac

manifest=$(mktemp)
trap 'rm -f "$manifest"' EXIT

# Folders an earlier install made stay in the record, so that uninstalling takes them away too.
# Its files go now: this install puts its own again, and one an older version named otherwise
# (a menu entry of another name) would be left behind for good.
if [ -f "$target/install-manifest" ]; then
  grep '^dir ' "$target/install-manifest" >>"$manifest" || true
  while IFS= read -r line; do
    case "$line" in
      "file /"*) rm -f "${line#file }" ;;
    esac
  done <"$target/install-manifest"
fi

# mkdir -p that notes each folder it makes.
make_dir() {
  [ -d "$1" ] && return 0
  make_dir "$(dirname "$1")"
  mkdir "$1"
  printf 'dir %s\n' "$1" >>"$manifest"
}

# Copies a file of the installed game to where the desktop looks for it, and notes it.
place() {
  make_dir "$(dirname "$2")"
  cp "$1" "$2.new"
  chmod 644 "$2.new"
  mv "$2.new" "$2"
  printf 'file %s\n' "$2" >>"$manifest"
}

if [ "$source" != "$(cd "$target" 2>/dev/null && pwd -P || true)" ]; then
  make_dir "$data"
  staging=$target.new.$$
  rm -rf "$staging"
  mkdir "$staging"
  cp -R "$source/." "$staging/"
  rm -rf "$target"
  mv "$staging" "$target"
fi
rm -f "$target/install-manifest"

for size in $sizes; do
  place "$target/icons/hexrise-$size.png" "$data/icons/hicolor/${size}x${size}/apps/$id.png"
done
place "$target/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
place "$target/hexrise.6" "$data/man/man6/hexrise.6"

# Exec is quoted with \ " ` $ escaped and % doubled; then, as in every value of the entry, each
# backslash is written twice.
program=$target/HexRise
exec_line=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
try_line=$(printf '%s' "$program" | sed -e 's/\\/\\\\/g')
make_dir "$(dirname "$entry")"
EXEC_LINE="\"$exec_line\"" TRY_LINE=$try_line awk '
  /^Exec=/ { print "Exec=" ENVIRON["EXEC_LINE"]; next }
  /^TryExec=/ { print "TryExec=" ENVIRON["TRY_LINE"]; next }
  { print }
' "$target/$id.desktop" >"$entry.new"
chmod 644 "$entry.new"
mv "$entry.new" "$entry"
printf 'file %s\n' "$entry" >>"$manifest"

make_dir "$(dirname "$command")"
ln -sfn "$program" "$command"
printf 'file %s\n' "$command" >>"$manifest"

cp "$manifest" "$target/install-manifest"

echo "HexRise $("$program" --version) is installed for $(id -un):"
echo "  the game         $target"
echo "  the menu entry   $entry"
echo "  the icon         $data/icons/hicolor/*/apps/$id.png"
echo "  the metadata     $data/metainfo/$id.metainfo.xml"
echo "  the manual page  $data/man/man6/hexrise.6 (man hexrise)"
echo "  the command      $command"
case ":${PATH:-}:" in
  *":$HOME/.local/bin:"*) ;;
  *) echo "  ($HOME/.local/bin is not on your PATH: start it from the menu, or as $command)" ;;
esac
echo "To remove it: $target/uninstall.sh (add --purge to remove your progress and settings too)."

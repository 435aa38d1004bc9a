#!/bin/sh
# Removes what install.sh put under your XDG folders: the game folder, the menu entry, the icons,
# the metadata, the manual page, the command and the folders the install had to make, as its
# install-manifest lists them.
#
#   uninstall.sh            keeps your progress and settings
#   uninstall.sh --purge    also removes them ($XDG_DATA_HOME/HexRise, $XDG_CONFIG_HOME/HexRise)
set -eu

fail() {
  echo "uninstall: $*" >&2
  exit 1
}

purge=false
for arg in "$@"; do
  case "$arg" in
    --purge) purge=true ;;
    *) fail "unknown argument '$arg' (only --purge)." ;;
  esac
done
if [ -n "${SUDO_USER:-}" ]; then
  fail "run this without sudo: HexRise was installed for one user, into that user's home."
fi
case "${HOME:-}" in
  /*) ;;
  *) fail "HOME is not set to a folder." ;;
esac
case "${XDG_DATA_HOME:-}" in
  /*) data=$XDG_DATA_HOME ;;
  *) data=$HOME/.local/share ;;
esac
case "${XDG_CONFIG_HOME:-}" in
  /*) config=$XDG_CONFIG_HOME ;;
  *) config=$HOME/.config ;;
esac

# The installed copy of this script knows its own folder; a copy elsewhere looks where install.sh puts it.
here=$(cd "$(dirname "$0")" && pwd -P)
if [ -f "$here/install-manifest" ]; then
  target=$here
else
  target=$data/hexrise-game
fi

# Before the folders go: a purged data folder no longer keeps its parent folders in place.
if $purge; then
  rm -rf "$data/HexRise" "$config/HexRise"
fi

if [ -f "$target/install-manifest" ]; then
  manifest=$(mktemp)
  trap 'rm -f "$manifest"' EXIT
  cp "$target/install-manifest" "$manifest"
  while IFS= read -r line; do
    case "$line" in
      "file /"*) rm -f "${line#file }" ;;
    esac
  done <"$manifest"
  rm -rf "$target"
  # Deepest first, and only the folders that are empty now: a folder the player has filled since stays.
  grep '^dir /' "$manifest" | cut -c5- | LC_ALL=C sort -r | while IFS= read -r folder; do
    rmdir "$folder" 2>/dev/null || true
  done
  echo "HexRise is uninstalled."
else
  echo "HexRise is not installed here (no $target/install-manifest)."
fi

if $purge; then
  echo "Your HexRise progress and settings are removed."
else
  echo "Your progress and settings are kept in $data/HexRise and $config/HexRise (uninstall.sh --purge removes them)."
fi

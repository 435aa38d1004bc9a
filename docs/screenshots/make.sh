#!/usr/bin/env bash
# Makes docs/screenshots/: one picture per screen, each from a fresh data folder, a fixed seed
# and a scripted input, in the real window under Xvfb at 540x960 (the size every screen must
# read at). Run from anywhere: docs/screenshots/make.sh [NAME...] (no names: all of them).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
size="${SIZE:-540x960}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$repo/src/HexRise.Desktop" -c Release -warnaserror -nologo -v q >/dev/null
game="$repo/src/HexRise.Desktop/bin/Release/net10.0/HexRise.dll"

# shot NAME SEED FRAMES [OPTION...]: the input script comes on standard input; a store that
# store NAME wrote first is the one the run starts from.
shot() {
    local name="$1" seed="$2" frames="$3"
    shift 3
    cat >"$work/$name.txt"
    mkdir -p "$work/$name-data"
    # A shot the bot plays takes no script.
    local script=()
    [ -s "$work/$name.txt" ] && script=(--input "$work/$name.txt")
    xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$game" --seed "$seed" --size "$size" \
        --data-dir "$work/$name-data" --config-dir "$work/$name-config" \
        "${script[@]}" --frames "$frames" --screenshot "$here/$name.png" "$@" >/dev/null 2>"$work/$name.log" \
        || { echo "$name: the run failed" >&2; cat "$work/$name.log" >&2; exit 1; }
    echo "$name.png"
}

# store NAME JSON: the stored progress the shot NAME starts from (the game's own prefs.json form).
store() { mkdir -p "$work/$1-data"; printf '%s\n' "$2" >"$work/$1-data/prefs.json"; }

# The opening piece waits at the spawn point (540 1622); seed 1 opens with two kind-1 pieces on
# Hex0,2 and Hex1,2, so a drop on Hex2,2 merges them. The held piece rides ahead of the pointer:
# the pointer at 540 1300 holds it over Hex2,2.
drag_to_merge() {
    echo "60 down 540 1622"
    for i in 1 2 3 4 5 6; do echo "$((60 + i)) move 540 $((1622 - i * 54))"; done
}
# Held still over an empty cell (Hex3,2): the frame under the piece marks where it would land.
hold_over_empty() {
    echo "60 down 540 1622"
    for i in 1 2 3 4 5 6; do echo "$((60 + i)) move $((540 + 220 * i / 6)) $((1622 - 292 * i / 6))"; done
}
drop_to_merge() { drag_to_merge; echo "68 up 540 1298"; }
fight_at_60() { echo "60 click UI/PNL_GameView/SafeArea/BTN_Fight"; }
console_at_60() { echo "60 key Grave"; }

# A volley's numbers on the snow: level 12 on the third environment, the bot playing, with coins
# to spend.
snow_volley() {
    store volley '{"int": {"CURRENT_LEVEL": 2, "CURRENT_Enemy_LVL_WISE": 2, "levelData": 12, "playerMoney": 20000}}'
    shot volley 5 560 --autoplay </dev/null
}

selected=("$@")
run() { local name="$1"; shift; if [[ ${#selected[@]} -eq 0 ]] || [[ " ${selected[*]} " == *" $name "* ]]; then "$@"; fi; }

run start      shot start 1 150 < <(echo "60 click UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home")
run board      shot board 1 120 < /dev/null
run drag       shot drag 1 66 < <(drag_to_merge)
run target     shot target 1 100 < <(hold_over_empty)
run merge      shot merge 1 117 < <(drop_to_merge)
run info       shot info 1 150 < <(drop_to_merge)
run fight      shot fight 3 400 < <(fight_at_60)
run win        shot win 3 1100 < <(fight_at_60)
# The fight button waits while a merge is due: pressed once the drop has settled.
run lose       shot lose 3 1700 < <(drop_to_merge; echo "200 click UI/PNL_GameView/SafeArea/BTN_Fight")
run settings   shot settings 1 100 < <(echo "60 click UI/PNL_GameView/SafeArea/PNL_Top/BTN_Settings")
run collection shot collection 1 100 < <(echo "60 click UI/PNL_GameView/SafeArea/BTN_Characters")
run consent    shot consent 1 100 < <(console_at_60; echo "62 click VxDebugConsole/ConsoleCanvas/PNL_Console/BTN_Consent")
run ad         shot ad 1 200 < <(console_at_60; echo "150 click VxDebugConsole/ConsoleCanvas/PNL_Console/BTN_Ad")
run console    shot console 1 100 < <(console_at_60)
run volley     snow_volley

#!/usr/bin/env bash
# Bytes allocated per frame on each screen a player passes through, in the window: one fresh process a
# screen, the keys that reach it pressed as soon as the window shows (within the 2 s the game's exit
# line leaves out), then the screen left alone for the frames asked; prints the game's exit line for
# each, and keeps a picture of each screen (taken from the display while it runs: the game's own
# screenshot would add its file's bytes to the last frame) to check it reached the screen.
# Usage: bench/screens-window.sh [-f frames] [-s WxH] [-o picture folder]
#        (defaults: 900 frames, 1280x720, pictures in a temporary folder that is removed)
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "$0" "$@"
fi
frames=900 size=1280x720 pictures=""
while getopts "f:s:o:" opt; do
  case "$opt" in
    f) frames="$OPTARG" ;;
    s) size="$OPTARG" ;;
    o) pictures="$OPTARG" ;;
    *) exit 2 ;;
  esac
done
dotnet build src/WildHaul -c Release -nologo -v quiet >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
pictures="${pictures:-$data/pictures}"
mkdir -p "$pictures"
# name, start scene, extra options, keys pressed once the window shows (the first Down takes the focus
# to the first button).
screens=(
  "main-menu|Scene_Menu||"
  "garage|Scene_Menu||Down Down Return"
  "level-chooser|Scene_Menu||Down Down Down Return"
  "settings|Scene_Menu||Down Down Down Down Return"
  "controls-list|Scene_Menu||F1"
  "driving|Scene_Gameplay|--level 5|Return"
  "pause-panel|Scene_Gameplay|--level 5|Return Escape"
  "on-foot|Scene_Gameplay|--level 5 --at-hunt|Return"
)
for screen in "${screens[@]}"; do
  IFS='|' read -r name scene options keys <<<"$screen"
  log="$data/$name.log"
  # shellcheck disable=SC2086 # the options are words
  src/WildHaul/bin/Release/net10.0/WildHaul --data "$data" --scene "$scene" $options --frames "$frames" --no-vsync \
    --width "${size%x*}" --height "${size#*x}" --log-level info >"$log" 2>&1 &
  game=$!
  window="$(xdotool search --sync --onlyvisible --pid "$game" 2>/dev/null | head -1)"
  sleep 0.5
  for key in $keys; do
    xdotool key --window "$window" "$key"
    sleep 0.3
  done
  sleep 2
  import -window root "$pictures/$name.png" || true
  wait "$game" || true
  line="$(grep -o 'Frame times at .*' "$log" || echo 'no exit line (see the log)')"
  printf '%s, load %s: %s\n' "$name" "$(cut -d' ' -f1 /proc/loadavg)" "$line"
done
echo "pictures: $pictures"

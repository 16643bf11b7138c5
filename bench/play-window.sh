#!/usr/bin/env bash
# Plays levels in the window with the bot (Release build, under Xvfb unless DISPLAY is set) and prints
# the game's exit line for each: frame count, mean / median / 99th percentile frame time, bytes per
# frame. Rounds interleave the levels, so a busy machine slows every level alike; the load average is
# printed beside each line.
# Usage: bench/play-window.sh [-r rounds] [-f frames] [-q Low|Medium|High] [-s WxH] [level …]
#        (defaults: 1 round, 900 frames, Medium, 1280x720, level 1)
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "$0" "$@"
fi
rounds=1 frames=900 quality=Medium size=1280x720
while getopts "r:f:q:s:" opt; do
  case "$opt" in
    r) rounds="$OPTARG" ;;
    f) frames="$OPTARG" ;;
    q) quality="$OPTARG" ;;
    s) size="$OPTARG" ;;
    *) exit 2 ;;
  esac
done
shift $((OPTIND - 1))
levels=("${@:-1}")
dotnet build src/WildHaul -c Release -nologo -v quiet >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
printf 'quality = %s\n' "$quality" >"$data/settings.txt"
run() {
  local level="$1" line
  # The bot's run exits 1 when its level is failed or not finished within the frames: the line still counts.
  line="$({ dotnet src/WildHaul/bin/Release/net10.0/WildHaul.dll --data "$data" --scene Scene_Gameplay \
    --level "$level" --autoplay --frames "$frames" --no-vsync --width "${size%x*}" --height "${size#*x}" \
    --log-level info 2>&1 || true; } | grep -o 'Frame times at .*' || echo 'no exit line (see the log)')"
  printf 'level %s, %s, load %s: %s\n' "$level" "$quality" "$(cut -d' ' -f1 /proc/loadavg)" "$line"
}
for _ in $(seq "$rounds"); do
  for level in "${levels[@]}"; do
    run "$level"
  done
done

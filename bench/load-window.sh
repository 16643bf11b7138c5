#!/usr/bin/env bash
# Times a load from the menu into a level in the window, as a player makes it: five seconds after the
# menu is up, its CONTINUE is clicked (1280 x 720, Release build, under Xvfb unless DISPLAY is set),
# and the time from the click to the gameplay scene's switch-on (found within 5 ms) is printed with the frames the loading
# bar showed and the load average. Each round is a fresh process, so each is the first load a player
# sees. Needs xdotool.
# Usage: bench/load-window.sh [rounds]   (default 1)
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24 -noreset" "$0" "$@"
fi
rounds="${1:-1}"
dotnet build src/WildHaul -c Release -nologo -v quiet >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
for _ in $(seq "$rounds"); do
  log="$data/run.log"
  dotnet src/WildHaul/bin/Release/net10.0/WildHaul.dll --data "$data" --scene Scene_Menu --width 1280 --height 720 \
    --log-level info >"$log" 2>&1 &
  game=$!
  until grep -q 'MenuManager start' "$log"; do sleep 0.2; done
  sleep 5
  clicked="$(date +%s%N)"
  xdotool mousemove 260 262 click 1
  until grep -q 'Scene "Scene_Gameplay" loaded' "$log"; do sleep 0.005; done
  loaded="$(date +%s%N)"
  frames="$(grep -c 'Loading progress' "$log" || true)"
  kill "$game"
  wait "$game" || true
  printf 'menu to gameplay: %s ms, %s frames of the loading bar, load %s\n' \
    "$(((loaded - clicked) / 1000000))" "$frames" "$(cut -d' ' -f1 /proc/loadavg)"
done

#!/usr/bin/env bash
# Pushes on the store and the frame loop the way a bad day would, and prints the figures.
#  1. kill -9 save loop: a process saves the store and the settings file over and over and is killed
#     at a random moment, CYCLES times; each new life checks that both load cleanly, that the store is
#     one whole save, and that both hold at least the last counter reported saved.
#  2. random-input soak: the gameplay scene headless under random keys and clicks for FRAMES frames,
#     reloaded on a random level every RELOAD frames; objects, heap, errors and lost bodies counted.
#  3. SIGTERM: a headless game ended by kill must shut down normally and keep its log.
# Usage: scripts/soak.sh [cycles] [frames] [reload]   (defaults 300, 60000, 600). Runs in about two minutes.
set -uo pipefail
cd "$(dirname "$0")/.."

cycles="${1:-300}"
frames="${2:-60000}"
reload="${3:-600}"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if ! dotnet build bench/WildHaul.Soak -c Release -nologo -v quiet >"$work/build.log" 2>&1 \
  || ! dotnet build src/WildHaul -c Release -nologo -v quiet >>"$work/build.log" 2>&1; then
  cat "$work/build.log"
  echo "soak: the Release build failed"
  exit 1
fi
soak=bench/WildHaul.Soak/bin/Release/net10.0/WildHaul.Soak.dll
game=src/WildHaul/bin/Release/net10.0/WildHaul.dll
failed=()

# 1. kill -9 during saves.
store="$work/store.json"
last=0
faults=0
started=$SECONDS

# One life of the saver: it checks what the last life left, saves until killed after $1 seconds.
life() {
  dotnet "$soak" saver "$store" "$last" >"$work/saver.out" 2>&1 &
  local pid=$!
  sleep "$1"
  { kill -9 "$pid" && wait "$pid"; } 2>/dev/null
  if grep -q '^FAULT' "$work/saver.out"; then
    faults=$((faults + 1))
    grep '^FAULT' "$work/saver.out" | head -1
  fi
  local saved
  saved=$(grep '^saved ' "$work/saver.out" | tail -1 | cut -d' ' -f2)
  last="${saved:-$last}"
}

for ((i = 1; i <= cycles; i++)); do
  life "0.$((RANDOM % 25 + 5))"
done
# A last life long enough to load and check what the last kill left.
life 0.8
echo "kill -9 save loop: $cycles kills in $((SECONDS - started)) s, $last saves of the store and the settings reported, $faults corrupt or lost files"
[ "$faults" -eq 0 ] || failed+=("the kill -9 save loop")

# 2. random input with reloads.
if ! dotnet "$soak" soak "$frames" "$reload"; then
  failed+=("the random-input soak")
fi

# 3. SIGTERM ends a run normally.
dotnet "$game" --headless --frames 100000000 --data "$work/term" --log-level none &
pid=$!
for ((wait = 0; wait < 300; wait++)); do
  grep -q 'loaded' "$work/term/wildhaul.log" 2>/dev/null && break
  sleep 0.1
done
kill -TERM "$pid"
wait "$pid"
term=$?
if [ "$term" -eq 0 ] && grep -q 'Ended by a signal' "$work/term/wildhaul.log"; then
  echo "SIGTERM: the game shut down normally (exit 0) and logged it"
else
  echo "SIGTERM: exit $term, the log says: $(tail -1 "$work/term/wildhaul.log" 2>/dev/null)"
  failed+=("the SIGTERM run")
fi

if [ "${#failed[@]}" -gt 0 ]; then
  echo "soak: failed: $(IFS=,; echo "${failed[*]}" | sed 's/,/, /g') (see the lines above)"
  exit 1
fi
echo "soak: passed"

#!/usr/bin/env bash
# Renders two pictures of every level on a virtual display: one from the driving camera shortly after
# the start, one on foot at the hunt, stalking the herd some 16 m off with the animals in view. The
# bot plays, so panels are answered and nothing is saved.
# Usage: scripts/gallery.sh [output folder] [levels...]   (default artifacts/gallery, levels 1-10)
# Writes level-NN-drive.png and level-NN-hunt.png, and contact.png with all of them when ImageMagick's
# montage is there. Fails when a run crashes or writes no picture.
set -uo pipefail
cd "$(dirname "$0")/.."

out="${1:-artifacts/gallery}"
shift || true
levels=("$@")
[ ${#levels[@]} -eq 0 ] && levels=(1 2 3 4 5 6 7 8 9 10)
size=1280x720

# Frames after the start: the drive picture once the truck is under way, the hunt picture once the
# player has got out and turned to the animals, before the first dart.
drive_frames=45
hunt_frames=30

who="gallery"
# shellcheck source=window-app.sh
source scripts/window-app.sh

data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
failed=0
shoot() {
  local name="$1" frames="$2"
  shift 2
  local shot="$out/$name.png"
  rm -f "$shot"

  # A virtual display taken by another run at the same moment fails the start: try again.
  for _ in 1 2 3; do
    "${display[@]}" dotnet "$app" --autoplay --frames "$frames" --screenshot "$shot" --data "$data" "$@" >"$out/$name.log" 2>&1
    [ -s "$shot" ] && break
    sleep 2
  done
  if [ ! -s "$shot" ]; then
    echo "gallery: $name wrote no picture (see $out/$name.log)"
    failed=1
  else
    echo "gallery: $shot"
  fi
}

for n in "${levels[@]}"; do
  nn=$(printf '%02d' "$n")
  shoot "level-$nn-drive" "$drive_frames" --level "$n"
  shoot "level-$nn-hunt" "$hunt_frames" --level "$n" --at-hunt
done

if command -v montage >/dev/null 2>&1; then
  montage "$out"/level-??-*.png -tile 4x -geometry 640x360+4+4 "$out/contact.png" 2>/dev/null \
    && echo "gallery: $out/contact.png"
fi

exit $failed

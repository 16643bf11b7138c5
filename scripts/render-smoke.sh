#!/usr/bin/env bash
# Renders scenes in a real window on a virtual display and checks each picture.
# Usage: scripts/render-smoke.sh [output folder]   (default artifacts/smoke)
# Fails when the app crashes, writes no screenshot, or writes one with hardly any colours.
set -uo pipefail
cd "$(dirname "$0")/.."

out="${1:-artifacts/smoke}"
scenes=(Scene_Splash Scene_Menu Preview ProvingGround Scene_Gameplay)
frames=120
size=1280x720

who="render smoke"
# shellcheck source=window-app.sh
source scripts/window-app.sh

# Decodes an 8-bit RGB(A) PNG and counts its distinct colours.
check_png() {
  python3 - "$1" <<'PY'
import struct, sys, zlib
path = sys.argv[1]
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{path}: not a PNG")
pos, idat, width, height, kind = 8, b"", 0, 0, 0
while pos < len(data):
    length, tag = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if tag == b"IHDR":
        width, height, depth, kind = struct.unpack(">IIBB", body[:10])
        if depth != 8 or kind not in (2, 6):
            sys.exit(f"{path}: unexpected PNG format (depth {depth}, colour type {kind})")
    elif tag == b"IDAT":
        idat += body
    pos += length + 12
bpp = 4 if kind == 6 else 3
raw = zlib.decompress(idat)
stride = width * bpp
rows, previous, i = [], bytearray(stride), 0
for _ in range(height):
    kind_of_filter, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
    i += 1 + stride
    for x in range(stride):
        a = line[x - bpp] if x >= bpp else 0
        b = previous[x]
        c = previous[x - bpp] if x >= bpp else 0
        if kind_of_filter == 1:
            line[x] = (line[x] + a) & 255
        elif kind_of_filter == 2:
            line[x] = (line[x] + b) & 255
        elif kind_of_filter == 3:
            line[x] = (line[x] + ((a + b) >> 1)) & 255
        elif kind_of_filter == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    rows.append(bytes(line))
    previous = line
colours = {row[x:x + 3] for row in rows[::4] for x in range(0, stride, bpp * 4)}
print(f"{path}: {width}x{height}, {len(colours)} distinct colours in a sample")
if len(colours) < 64:
    sys.exit(f"{path}: looks blank")
PY
}

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
status=0
for scene in "${scenes[@]}"; do
  # The splash moves on to the menu after 2 s: take it after a few frames.
  scene_frames=$frames
  [ "$scene" = Scene_Splash ] && scene_frames=10
  shot="$out/$scene.png"
  log="$out/$scene.log"
  rm -f "$shot"
  if ! timeout 300 "${display[@]}" dotnet "$app" --scene "$scene" --frames "$scene_frames" --screenshot "$shot" \
      --width "${size%x*}" --height "${size#*x}" --no-msaa --data "$data" --log-level info >"$log" 2>&1; then
    echo "render smoke: $scene exited with an error (see $log)"
    status=1
    continue
  fi
  if [ ! -s "$shot" ]; then
    echo "render smoke: $scene wrote no screenshot (see $log)"
    status=1
    continue
  fi
  check_png "$shot" || status=1
  grep -h "Frame times" "$log" | sed "s/^/render smoke: $scene: /" || true
  errors=$(grep -c "^\[Error\]" "$log" || true)
  if [ "$errors" -gt 0 ]; then
    echo "render smoke: $scene logged $errors error lines (see $log)"
  fi
done

# Graphics that offer less than OpenGL 3.3 (here Mesa held to 3.0) end in one line and exit 1, never a
# crash inside the window's creation. A driver that ignores the override simply runs.
log="$out/old-graphics.log"
MESA_GL_VERSION_OVERRIDE=3.0 timeout 300 "${display[@]}" dotnet "$app" --frames 3 --data "$data" >"$log" 2>&1
code=$?
if [ "$code" -eq 1 ] && grep -q "graphics do not offer OpenGL 3.3" "$log"; then
  echo "render smoke: OpenGL 3.0 only: said so and exited 1"
elif [ "$code" -ne 0 ]; then
  echo "render smoke: OpenGL 3.0 only: exit $code (see $log)"
  status=1
fi
exit $status

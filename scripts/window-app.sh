# Sourced by the scripts that run the game in a window: builds the Release executable and finds a
# display to draw on. Expects $out (the output folder), $size (WIDTHxHEIGHT) and $who (the name the
# messages start with); sets $app (the built executable) and $display (the command to run it under).

mkdir -p "$out"
if ! dotnet build src/WildHaul -c Release -nologo -v quiet >"$out/build.log" 2>&1; then
  echo "$who: the Release build failed (see $out/build.log)"
  exit 1
fi
app=src/WildHaul/bin/Release/net10.0/WildHaul.dll

if command -v xvfb-run >/dev/null 2>&1; then
  display=(xvfb-run -a -s "-screen 0 ${size}x24 -noreset")
elif [ -n "${DISPLAY:-}" ]; then
  display=()
else
  echo "$who: no xvfb-run and no DISPLAY to draw on"
  exit 1
fi

#!/usr/bin/env bash
# Writes a starting level file that passes the game's checks: a short road from the truck's start to
# a hunt stop with one gorilla, then the end. Edit it from there (docs/LEVELS.md describes every
# field) and check it with `WildHaul check-level FILE`.
# Usage: scripts/new-level.sh NAME [folder]
#   NAME    the level's file name without .json: letters, digits, '-' and '_'
#   folder  where to write it (default: the levels folder of the game's data folder,
#           $XDG_DATA_HOME/wildhaul/levels or ~/.local/share/wildhaul/levels)
# Never overwrites a file.
set -euo pipefail

name="${1:-}"
if [[ ! "$name" =~ ^[A-Za-z0-9][A-Za-z0-9_-]{0,58}$ ]]; then
  echo "usage: $0 NAME [folder]   (NAME: letters, digits, '-' and '_', at most 59 characters)" >&2
  exit 2
fi

if [ -n "${2:-}" ]; then
  folder="$2"
elif [ -n "${XDG_DATA_HOME:-}" ] && [[ "$XDG_DATA_HOME" == /* ]]; then
  folder="$XDG_DATA_HOME/wildhaul/levels"
else
  folder="$HOME/.local/share/wildhaul/levels"
fi

file="$folder/$name.json"
if [ -e "$file" ] || [ -L "$file" ]; then
  echo "$0: $file already exists; choose another name." >&2
  exit 1
fi

mkdir -p "$folder"
# Written under a temporary name first, so a half-written file never shows on the level page.
tmp="$(mktemp "$folder/.$name.XXXXXX")"
trap 'rm -f "$tmp"' EXIT
# The title: the name with its dashes and underscores as spaces, cut to the 40 characters a name may hold.
title="$(printf '%s' "$name" | tr '_-' '  ' | cut -c1-40)"
cat > "$tmp" <<JSON
{
  "id": 1,
  "name": "$title",
  "levelTimer": 180,
  "_startingCheckpointObjective": "Drive up the track to the orange beacon.",
  "animalsToCatch": { "Rhino": 0, "Lion": 0, "Deer": 0, "Elephant": 0, "Hippo": 0, "Gorilla": 1, "Leapord": 0, "Bear": 0, "Crocodile": 0 },
  "setting": "jungle edge",
  "truck": { "position": [-130, -140], "heading": 7 },
  "road": [[-130, -140], [-127, -115], [-122, -90], [-110, -64], [-95, -40]],
  "checkpoints": [
    { "kind": "Rendezvous_Point", "position": [-122, -90], "objective": "Get out and tranquilize the gorilla by the trees." },
    { "kind": "Point_of_Interest", "position": [-95, -40], "objective": "Drive the gorilla to the green beacon." }
  ],
  "animals": [
    { "species": "gorilla", "position": [-108, -78], "heading": 200 }
  ],
  "hazards": []
}
JSON
# mktemp makes the file private; a level file is as readable as any other the user writes.
chmod "$(printf '%o' $(( 0666 & ~0$(umask) )))" "$tmp"
mv "$tmp" "$file"
trap - EXIT
echo "$file"

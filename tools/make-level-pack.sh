#!/usr/bin/env bash
# Regenerates the level pack after the two tutorials: each line below is one step of the curve (board size, paths,
# nodes, difficulty band, seed, how many), numbered on from the tutorials and easiest first within each step. Then
# verifies the pack and refreshes the curve table of its README.md.
set -euo pipefail
cd "$(dirname "$0")/.."
levels=src/Linktower.Game/content/levels
dotnet build src/Linktower -warnaserror -v quiet -nologo
run() { dotnet run --no-build --project src/Linktower -- "$@"; }

find "$levels" -name '*.level' ! -name '001-*' ! -name '002-*' -delete
next=3
#          size paths nodes difficulty seed count
while read -r size paths nodes band seed count; do
  run --generate "$levels" --size "$size" --paths "$paths" --nodes "$nodes" --difficulty "$band" \
      --seed "$seed" --count "$count" --first "$next"
  next=$((next + count))
done <<'STEPS'
4x4 2 4  0-10   11 10
4x5 2 4  8-14   12 8
5x5 3 6  10-18  13 10
5x5 3 5  12-22  14 8
5x6 4 8  14-26  15 10
6x6 4 7  16-30  16 10
6x7 5 10 20-36  17 10
6x7 5 9  22-40  18 10
7x7 5 9  24-46  19 10
7x8 6 11 30-60  20 10
7x9 6 12 34-70  21 12
7x9 7 12 42-90  22 10
STEPS

run --verify-levels "$levels"

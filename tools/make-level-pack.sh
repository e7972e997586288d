#!/usr/bin/env bash
# Regenerates the shipped level pack: one folder per board size after the tutorials, each line below one step of
# its curve (board size, paths, nodes, difficulty band or '-' for any, seed, how many); each pack is then numbered
# easiest first over all its steps. The packs are made side by side (name some to make only those); the same lines
# always give the same levels. Then verifies the whole pack and refreshes the curve table of its README.md.
set -euo pipefail
cd "$(dirname "$0")/.."
levels=src/Linktower.Game/content/levels
dotnet build src/Linktower -warnaserror -v quiet -nologo
program=src/Linktower/bin/Debug/net10.0/Linktower.dll

make_pack() {
  set -euo pipefail
  local pack=$1 folder=$levels/$1 next=1 made
  made=$(mktemp)
  rm -rf "$folder"
  while read -r p size paths nodes band seed count; do
    [[ $p == "$pack" ]] || continue
    local difficulty=()
    [[ $band == - ]] || difficulty=(--difficulty "$band")
    dotnet "$program" --generate "$folder" --size "$size" --paths "$paths" --nodes "$nodes" "${difficulty[@]}" \
      --seed "$seed" --count "$count" --first "$next" >>"$made"
    next=$((next + count))
  done <<<"$STEPS"
  # Easiest first over the whole pack, ties in the order they were made; renamed in two passes so no name collides.
  local number=1 file
  while read -r file; do
    mv "$folder/$file" "$folder/new-$(printf %03d "$number")-${file#*-}"
    number=$((number + 1))
  done < <(awk '{ for (i = 1; i < NF; i++) if ($i == "difficulty") print $(i + 1), NR, $1 }' "$made" | sort -n -k1,1 -k2,2 | cut -d' ' -f3)
  for file in "$folder"/new-*; do mv "$file" "$folder/$(basename "${file#"$folder"/new-}")"; done
  rm "$made"
  echo "$pack: $((next - 1)) levels"
}

#        pack     size  paths nodes band  seed count
STEPS=$(cat <<'LINES'
01-4x4   4x4   2  4  0-10   11 10
01-4x4   4x4   2  3  -      31 10
01-4x4   4x4   2  4  -      71 10
01-4x4   4x4   2  3  -      72 10
02-4x5   4x5   2  4  8-14   12 8
02-4x5   4x5   2  3  -      34 12
02-4x5   4x5   3  5  -      35 10
03-5x5   5x5   3  6  10-18  13 10
03-5x5   5x5   3  5  12-22  14 8
03-5x5   5x5   3  4  -      75 20
03-5x5   5x5   3  6  -      36 22
04-5x6   5x6   4  8  14-26  15 10
04-5x6   5x6   4  7  -      38 15
04-5x6   5x6   4  8  -      39 15
05-6x6   6x6   4  7  16-30  16 10
05-6x6   6x6   4  6  -      41 30
05-6x6   6x6   4  8  -      40 30
06-6x7   6x7   5  10 20-36  17 10
06-6x7   6x7   5  9  22-40  18 10
06-6x7   6x7   5  10 -      42 30
07-7x7   7x7   5  9  24-46  19 10
07-7x7   7x7   5  10 -      43 35
07-7x7   7x7   6  11 -      44 35
08-7x8   7x8   6  11 30-60  20 10
08-7x8   7x8   6  12 -      45 40
09-7x9   7x9   6  12 34-70  21 12
09-7x9   7x9   7  12 42-90  22 10
09-7x9   7x9   7  13 -      47 18
09-7x9   7x9   7  14 -      46 20
10-8x8   8x8   7  13 -      49 50
10-8x8   8x8   7  14 -      48 50
11-9x9   9x9   8  16 -      50 50
11-9x9   9x9   9  17 -      51 50
12-10x10 10x10 9  18 -      52 45
12-10x10 10x10 10 19 -      53 45
13-11x11 11x11 10 20 -      54 35
13-11x11 11x11 11 21 -      55 35
14-12x12 12x12 11 22 -      56 30
14-12x12 12x12 12 23 -      57 30
15-13x13 13x13 12 24 -      58 25
15-13x13 13x13 13 25 -      59 25
16-14x14 14x14 13 26 -      60 30
16-14x14 14x14 14 27 -      61 30
LINES
)
export -f make_pack
export levels program STEPS
# Only the packs named on the command line, when any are.
if (($#)); then printf '%s\n' "$@"; else awk '{print $1}' <<<"$STEPS" | uniq; fi | xargs -P 6 -I{} bash -c 'make_pack {}'

dotnet "$program" --verify-levels "$levels"

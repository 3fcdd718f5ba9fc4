#!/usr/bin/env bash
# Start-up and memory figures of the game beside an empty MonoGame game, in one run (release builds, offscreen),
# each against its target: first drawn frame, interactive menu, resident memory at the menu and after every game,
# a long --after, pool's overdraw. With --frames it also prints every game's steady bytes and time per frame.
#   bash bench/startup-figures.sh [runs] [--frames]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
frames=${2:-}
out=$(mktemp -d)
dotnet build -c Release desktop -o "$out/game" >/dev/null
dotnet build -c Release bench/EmptyGame -o "$out/empty" >/dev/null
dotnet build -c Release bench -o "$out/bench" >/dev/null
export SDL_VIDEODRIVER=offscreen EGL_PLATFORM=surfaceless

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
seconds() { grep -o "$1 [0-9.]* s after start" | head -1 | awk '{print $(NF-3)}'; }
ratio() { awk "BEGIN {printf \"%.2f\", $1 / $2}"; }

: > "$out/g.first"; : > "$out/g.menu"; : > "$out/g.rss"; : > "$out/e.first"; : > "$out/e.rss"
for i in $(seq "$runs"); do
  home="$out/home$i"
  QUENDLE_HOME="$home" /usr/bin/time -f %M "$out/game/Quendle" --screenshot "$out/menu.png" --after 3.5 > "$out/g.log" 2> "$out/g.time" || true
  seconds "First frame drawn" < "$home/state/Quendle/log.txt" >> "$out/g.first"
  seconds "Menu ready" < "$home/state/Quendle/log.txt" >> "$out/g.menu"
  tail -1 "$out/g.time" >> "$out/g.rss"
  /usr/bin/time -f %M "$out/empty/EmptyGame" 3.5 > "$out/e.log" 2> "$out/e.time" || true
  seconds "First frame drawn" < "$out/e.log" >> "$out/e.first"
  tail -1 "$out/e.time" >> "$out/e.rss"
done
QUENDLE_HOME="$out/home60" /usr/bin/time -f %M "$out/game/Quendle" --screenshot "$out/menu60.png" --after 60 > /dev/null 2> "$out/g.time60" || true
(cd "$out/bench" && dotnet Bench.dll visit-all 3) > "$out/visit.txt" 2>&1 || true
(cd "$out/bench" && dotnet Bench.dll visit-all 6 Pool) > "$out/pool.txt" 2>&1 || true

gf=$(median < "$out/g.first"); ef=$(median < "$out/e.first")
gr=$(median < "$out/g.rss"); er=$(median < "$out/e.rss")
visited=$(grep -o 'after every game [0-9]* MB' "$out/visit.txt" | awk '{print $4}')
overdraw=$(awk -F'\t' '$1 == "Pool" {print $4}' "$out/pool.txt")
printf '%-44s %10s %10s %8s %10s\n' "median of $runs runs (offscreen, loaded machine)" "game" "empty" "ratio" "target"
printf '%-44s %9ss %9ss %8s %10s\n' "process start to first drawn frame" "$gf" "$ef" "$(ratio "$gf" "$ef")" "1.30"
printf '%-44s %9ss %10s %8s %10s\n' "process start to interactive menu" "$(median < "$out/g.menu")" "-" "-" "2.3s+0.4s"
printf '%-44s %8sMB %8sMB %8s %10s\n' "peak resident, menu (3.5 s)" "$((gr / 1024))" "$((er / 1024))" "$(ratio "$gr" "$er")" "1.50"
printf '%-44s %8sMB %8sMB %8s %10s\n' "resident after visiting all 33 games" "${visited:-?}" "$((er / 1024))" "$(ratio "${visited:-0}" "$((er / 1024))")" "2.50"
printf '%-44s %8sMB %10s %8s %10s\n' "peak resident, --after 60" "$(( $(tail -1 "$out/g.time60") / 1024 ))" "-" "-" "flat"
printf '%-44s %9sx %10s %8s %10s\n' "pool's overdraw (painted area / screen)" "${overdraw:-?}" "-" "-" "3.00"
if [ "$frames" = "--frames" ]; then
  echo
  echo "steady play against the computer, every game (bench GamesBenchmark): frame median, B/frame, B/frame idle, where from"
  (cd "$out/bench" && dotnet Bench.dll --filter '*GamesBenchmark*' 2>&1) | grep -E '^\| (Method|TremilaFrame)' | awk -F'|' '
    NR == 1 { for (i = 2; i <= NF; i++) { h = $i; gsub(/^ +| +$/, "", h); col[h] = i }; next }
    { printf "%-14s %14s %9s %13s  %s\n", $col["Gioco"], $col["Frame median"], $col["B/frame"], $col["B/frame idle"], $col["Bytes from"] }'
fi
rm -rf "$out"

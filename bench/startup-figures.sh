#!/usr/bin/env bash
# Start-up and memory figures of the game beside an empty MonoGame game, in one run (release builds, offscreen).
#   bash bench/startup-figures.sh [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
out=$(mktemp -d)
dotnet build -c Release desktop -o "$out/game" >/dev/null
dotnet build -c Release bench/EmptyGame -o "$out/empty" >/dev/null
export SDL_VIDEODRIVER=offscreen EGL_PLATFORM=surfaceless

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
seconds() { grep -o "$1 [0-9.]* s after start" | head -1 | awk '{print $(NF-3)}'; }

: > "$out/g.first"; : > "$out/g.menu"; : > "$out/g.rss"; : > "$out/e.first"; : > "$out/e.rss"; : > "$out/g.rss60"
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
tail -1 "$out/g.time60" >> "$out/g.rss60"

gf=$(median < "$out/g.first"); ef=$(median < "$out/e.first")
gr=$(median < "$out/g.rss"); er=$(median < "$out/e.rss")
printf '%-38s %10s %10s %8s\n' "median of $runs runs" "game" "empty" "ratio"
printf '%-38s %9ss %9ss %8s\n' "process start to first drawn frame" "$gf" "$ef" "$(awk "BEGIN {printf \"%.2f\", $gf / $ef}")"
printf '%-38s %9ss %10s\n' "process start to interactive menu" "$(median < "$out/g.menu")" "-"
printf '%-38s %8sMB %8sMB %8s\n' "peak resident, menu (3.5 s)" "$((gr / 1024))" "$((er / 1024))" "$(awk "BEGIN {printf \"%.2f\", $gr / $er}")"
printf '%-38s %8sMB\n' "peak resident, --after 60" "$(( $(cat "$out/g.rss60") / 1024 ))"
rm -rf "$out"

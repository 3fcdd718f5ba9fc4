#!/usr/bin/env bash
# Start-up in a real window (Xvfb, not offscreen) beside an empty MonoGame game, release builds, paired runs:
# process start to the first drawn frame, and to the interactive menu against the start-up's own waits.
#   bash bench/startup-window.sh [runs]
# The start-up's own waits: the launcher's 0.1 s, then the controller's 0.2 s and 2 s before the loader goes
# and input is free: 2.3 s, plus the frame the scene load waits before it starts.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
out=$(mktemp -d)
dotnet build -c Release desktop -o "$out/game" >/dev/null
dotnet build -c Release bench/EmptyGame -o "$out/empty" >/dev/null

display=90
while [ -e "/tmp/.X$display-lock" ] || [ -e "/tmp/.X11-unix/X$display" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp > "$out/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$out"' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
export DISPLAY=":$display"
unset SDL_VIDEODRIVER EGL_PLATFORM

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
seconds() { grep -o "$1 [0-9.]* s after start" | head -1 | awk '{print $(NF-3)}'; }
ratio() { awk "BEGIN {printf \"%.2f\", $1 / $2}"; }

: > "$out/g.first"; : > "$out/g.menu"; : > "$out/e.first"
for i in $(seq "$runs"); do
  home="$out/home$i"
  log="$home/state/Quendle/log.txt"
  QUENDLE_HOME="$home" "$out/game/Quendle" > "$out/g.out" 2>&1 &
  game=$!
  for _ in $(seq 300); do
    grep -q "Menu ready" "$log" 2>/dev/null && break
    kill -0 "$game" 2>/dev/null || break
    sleep 0.05
  done
  kill "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  seconds "First frame drawn" < "$log" >> "$out/g.first"
  seconds "Menu ready" < "$log" >> "$out/g.menu"
  "$out/empty/EmptyGame" 0.5 > "$out/e.log" 2>&1 || true
  seconds "First frame drawn" < "$out/e.log" >> "$out/e.first"
done

gf=$(median < "$out/g.first"); ef=$(median < "$out/e.first"); gm=$(median < "$out/g.menu")
waits=2.3
printf '%-44s %10s %10s %8s %10s\n' "median of $runs runs (window on Xvfb, load $(cut -d' ' -f1 /proc/loadavg))" "game" "empty" "ratio" "target"
printf '%-44s %9ss %9ss %8s %10s\n' "process start to first drawn frame" "$gf" "$ef" "$(ratio "$gf" "$ef")" "1.30"
printf '%-44s %9ss %10s %8s %10s\n' "process start to interactive menu" "$gm" "-" "+$(awk "BEGIN {printf \"%.2f\", $gm - $waits}")s" "${waits}s+0.4s"
printf '%-44s %s\n' "every run, first frame" "$(tr '\n' ' ' < "$out/g.first")"
printf '%-44s %s\n' "every run, menu" "$(tr '\n' ' ' < "$out/g.menu")"
printf '%-44s %s\n' "every run, empty game's first frame" "$(tr '\n' ' ' < "$out/e.first")"

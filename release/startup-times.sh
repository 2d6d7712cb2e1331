#!/usr/bin/env bash
# Times start-up from outside the process: bash release/startup-times.sh RUNS COMMAND…
# Each run starts COMMAND on a fresh save and notes when the game's log first says it drew a frame and showed
# the menu, counted from the spawn. Prints the median and the worst of each, and the machine's load. Needs a
# display (DISPLAY).
set -uo pipefail
runs=$1
shift
firsts=()
menus=()
for _ in $(seq 1 "$runs"); do
  data=$(mktemp -d)
  start=$(date +%s%N)
  XDG_DATA_HOME="$data" "$@" >/dev/null 2>&1 &
  pid=$!
  first=""
  menu=""
  while [ -z "$menu" ] && kill -0 "$pid" 2>/dev/null; do
    now=$(date +%s%N)
    if [ -z "$first" ] && grep -qs "start-up: first frame drawn" "$data"/Skycutter/skycutter-*.log; then first=$(( (now - start) / 1000000 )); fi
    if grep -qs "start-up: the menu is shown" "$data"/Skycutter/skycutter-*.log; then menu=$(( (now - start) / 1000000 )); fi
    sleep 0.005
  done
  kill -TERM "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  rm -rf "$data"
  [ -n "$first" ] && [ -n "$menu" ] || { echo "a run ended before the menu was shown" >&2; exit 1; }
  firsts+=("$first")
  menus+=("$menu")
done
stat() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { printf "median %d ms, worst %d ms", v[int((NR + 1) / 2)], v[NR] }'; }
echo "first frame: $(stat "${firsts[@]}"); menu shown: $(stat "${menus[@]}") ($runs runs; load $(cut -d' ' -f1-3 /proc/loadavg))"

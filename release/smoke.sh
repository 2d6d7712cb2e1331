#!/usr/bin/env bash
# Plays the Linux download as a player would: unpacks it in a fresh folder, starts the executable itself (no
# SDK on its PATH) on a fresh save, waits for the menu, quits it with SIGTERM as a logout would, and checks that
# it ended cleanly and left its save. Needs a display (DISPLAY). bash release/smoke.sh ARCHIVE
set -uo pipefail
archive=$1
fail() { echo "FAIL $archive: $*"; exit 1; }
[ -n "${DISPLAY:-}" ] || fail "no display (run it under xvfb-run)"
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
tar -C "$dir" -xzf "$archive" || fail "could not unpack"
exe=$(ls "$dir"/Skycutter-*/Skycutter 2>/dev/null | head -n 1)
[ -x "$exe" ] || fail "no executable Skycutter inside"
mkdir -p "$dir/home" "$dir/data"
env -i PATH=/usr/bin:/bin HOME="$dir/home" XDG_DATA_HOME="$dir/data" DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" "$exe" >"$dir/out.txt" 2>&1 &
pid=$!
saves="$dir/data/Skycutter"
for _ in $(seq 1 180); do
  grep -qs "start-up: the menu is shown" "$saves"/skycutter-*.log && break
  kill -0 "$pid" 2>/dev/null || break
  sleep 0.5
done
grep -qs "start-up: the menu is shown" "$saves"/skycutter-*.log || { kill -9 "$pid" 2>/dev/null; tail -5 "$dir/out.txt"; fail "the menu was not shown within 90 s"; }
kill -TERM "$pid"
wait "$pid"
code=$?
[ "$code" -eq 0 ] || fail "exit code $code after SIGTERM (expected a clean end, 0)"
[ -s "$saves/prefs.db" ] || fail "no save written"
grep -qa "LastChestOpen" "$saves/prefs.db" || fail "the save does not hold the menu's first writes"
echo "PASS $archive: menu shown, clean end, save written ($(grep -h "start-up:" "$saves"/skycutter-*.log | sed 's/.*start-up: //' | paste -sd ';' -))"

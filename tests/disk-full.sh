#!/usr/bin/env bash
# A data folder on a small file system that fills up mid-run: the game goes on and exits 0, says so once,
# and the next start still reads what was saved before. Needs root to mount; skipped otherwise.
set -euo pipefail
cd "$(dirname "$0")/.."
game=(dotnet src/HeavyRoute/bin/Release/net10.0/HeavyRoute.dll --headless --seed 1)

if [ "$(id -u)" -ne 0 ]; then
  echo "disk-full: skipped (mounting a small file system needs root)"
  exit 0
fi
mnt=$(mktemp -d)
work=$(mktemp -d)
if ! mount -t tmpfs -o size=4m tmpfs "$mnt" 2>"$work/mount.err"; then
  echo "disk-full: skipped (cannot mount tmpfs: $(head -1 "$work/mount.err"))"
  exit 0
fi
trap 'umount "$mnt"; rmdir "$mnt"; [ -n "${KEEP:-}" ] || rm -rf "$work"' EXIT
data="$mnt/data"

printf 'set-pref coins int 500\nset-pref vehicle string 1100000000\nquit\n' > "$work/save.txt"
"${game[@]}" --data-dir "$data" --script "$work/save.txt" > /dev/null

# Fill what is left; dd stops at "No space left on device".
dd if=/dev/zero of="$mnt/filler" bs=4k status=none 2>/dev/null || true

{
  for i in $(seq 1 40); do echo "set-pref filler$i string $(head -c 3000 /dev/zero | tr '\0' 'x')"; done
  echo "set-pref coins int 900"
  echo "expect-pref coins 900"
  echo "wait 2"
  echo "quit"
} > "$work/full.txt"
"${game[@]}" --data-dir "$data" --script "$work/full.txt" > "$work/full.out" 2> "$work/full.err" \
  || { echo "disk-full: the run on a full disk failed:"; tail -5 "$work/full.err"; exit 1; }
said=$(grep -c "Preferences cannot be saved" "$work/full.err" || true)
logsaid=$(grep -c "Cannot write the log file" "$work/full.err" || true)
[ "$said" -eq 1 ] || { echo "disk-full: expected one line about saving, got $said:"; grep -i "saved\|prefs" "$work/full.err" | head; exit 1; }
[ "$logsaid" -le 1 ] || { echo "disk-full: the log file's trouble was told $logsaid times"; exit 1; }

rm "$mnt/filler"
printf 'expect-pref coins 500\nexpect-pref vehicle 1100000000\nquit\n' > "$work/after.txt"
"${game[@]}" --data-dir "$data" --script "$work/after.txt" > "$work/after.out" 2>&1 \
  || { echo "disk-full: what was saved before the disk filled did not survive:"; tail -5 "$work/after.out"; exit 1; }
if grep -q "not readable\|unreadable" "$data/heavyroute.log"; then echo "disk-full: the preferences file was damaged"; exit 1; fi
if command -v sqlite3 >/dev/null 2>&1; then
  [ "$(sqlite3 "$data/prefs.db" 'PRAGMA integrity_check')" = ok ] || { echo "disk-full: integrity check failed"; exit 1; }
fi
echo "disk-full: the game went on with a full disk, said so once, and kept what was saved"

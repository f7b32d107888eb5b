#!/usr/bin/env bash
# The game on a disk that is full, or fills up while it plays (a small tmpfs; needs root to mount one).
# A start on a full disk exits 3 naming "disk full" and leaves the folder as it was; a disk that fills during play
# ends the run with exit 3 and "disk full" (or the run ends first), and afterwards the store opens, is sound and
# keeps the level it had. Exit 0 when every case held.
#   usage: tools/full-disk.sh [ROUNDS] [GAME.dll]
set -u
rounds=${1:-10}
game=${2:-$(cd "$(dirname "$0")/.." && pwd)/desktop/bin/Debug/net10.0/Farmstack.dll}
[ -f "$game" ] || { echo "full-disk: the built game '$game' is missing; run 'dotnet build Farmstack.slnx' first" >&2; exit 2; }
mnt=$(mktemp -d)
if ! mount -t tmpfs -o size=4m tmpfs "$mnt" 2>/dev/null; then echo "full-disk: cannot mount a tmpfs here (needs root); skipped"; rmdir "$mnt"; exit 0; fi
trap 'umount "$mnt"; rmdir "$mnt"' EXIT
problems=0
err=$(mktemp)
fail() { echo "  PROBLEM: $*"; problems=$((problems + 1)); }
level() { dotnet "$game" --prefs --data-dir "$1" 2>/dev/null | sed -n 's/^levelScore = //p'; }
fill() { dd if=/dev/zero of="$mnt/filler" bs=4k 2>/dev/null; sync; }
listing() { (cd "$1" && find . -type f -printf '%p %s\n' | sort; find . -type f -exec sha256sum {} + | sort); }

# A saved game on level 2, made on the roomy disk.
save="$mnt/save"
dotnet "$game" --headless --autoplay --until-level 2 --ticks 200000 --data-dir "$save" >/dev/null 2>&1 || fail "could not make the level-2 save"
keep=$(mktemp -d)
cp -a "$save/." "$keep/"
echo "a saved game on level $(level "$save")"

# Starts on a disk already full: a fresh folder and the saved one.
fill
dotnet "$game" --headless --ticks 100 --data-dir "$mnt/fresh" >/dev/null 2>"$err" ; code=$?
echo "fresh folder on a full disk: exit $code: $(tail -1 "$err")"
[ $code -eq 3 ] || fail "a fresh folder on a full disk exited $code"
grep -q "disk is full" "$err" || fail "a fresh folder on a full disk did not say the disk is full"
[ -e "$mnt/fresh" ] && fail "a failed start left the folder it made: $(ls -A "$mnt/fresh" | tr '\n' ' ')"
before=$(listing "$save")
dotnet "$game" --headless --autoplay --ticks 3000 --data-dir "$save" >/dev/null 2>"$err"; code=$?
echo "saved game on a full disk: exit $code: $(tail -1 "$err")"
if [ $code -eq 3 ]; then
    grep -q "disk is full" "$err" || fail "the saved game on a full disk did not say the disk is full"
    [ "$before" = "$(listing "$save")" ] || fail "a failed start on a full disk changed the folder"
elif [ $code -ne 0 ]; then fail "the saved game on a full disk exited $code"; fi
rm -f "$mnt/filler"

# The disk fills up at a random moment of play.
for ((i = 1; i <= rounds; i++)); do
    rm -rf "$save"; mkdir -p "$save"; cp -a "$keep/." "$save/"
    had=$(level "$save")
    dotnet "$game" --headless --autoplay --ticks 60000 --data-dir "$save" >/dev/null 2>"$err" &
    pid=$!
    sleep "$((RANDOM % 3)).$((RANDOM % 10))"
    fill
    wait $pid; code=$?
    rm -f "$mnt/filler"
    now=$(level "$save")
    left=$(ls -A "$save" | grep -E '\.tmp$|write-probe' | tr '\n' ' ')
    printf 'round %2d: exit %s, level %s -> %s %s\n' "$i" "$code" "$had" "${now:-?}" "$(tail -1 "$err" | cut -c1-120)"
    case $code in
        0) ;;
        3) grep -q "disk is full" "$err" || fail "round $i: exit 3 without naming the full disk" ;;
        *) fail "round $i: exit $code" ;;
    esac
    [ -n "$now" ] && [ "$now" -ge "$had" ] || fail "round $i: the store does not open or lost its level ($had -> ${now:-none})"
    [ -z "$left" ] || fail "round $i: left behind: $left"
done
rm -rf "$keep" "$err"
echo "full-disk: $((rounds + 2)) cases, $problems problems"
[ $problems -eq 0 ]

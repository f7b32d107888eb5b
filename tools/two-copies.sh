#!/usr/bin/env bash
# Two copies of the game started on one data folder within a second of each other, N times (default 20), the
# two orders taking turns: a headless autoplay and a window autoplay (under xvfb-run when it is there; a second
# headless copy otherwise). The second must exit 5 at once, the first must play on to its end, and no saved value
# that only grows (the level, the ladder, the purchases) may ever go down. Exit 0 when all of that held.
#   usage: tools/two-copies.sh [ROUNDS] [GAME.dll]
set -u
rounds=${1:-20}
game=${2:-$(cd "$(dirname "$0")/.." && pwd)/desktop/bin/Debug/net10.0/Farmstack.dll}
[ -f "$game" ] || { echo "two-copies: the built game '$game' is missing; run 'dotnet build Farmstack.slnx' first" >&2; exit 2; }
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
problems=0
window=()
if command -v xvfb-run >/dev/null; then window=(xvfb-run -a -n $((200 + RANDOM % 700)) dotnet "$game" --autoplay --ticks 300); fi
headless=(dotnet "$game" --headless --autoplay --ticks 20000)
grows="levelScore levelUpgrageScore maxBotScore pereclMashinaScore ostatokStolUpScore vigruzkaf6Score"

value() { dotnet "$game" --prefs --data-dir "$dir" 2>/dev/null | sed -n "s/^$1 = //p"; }
snapshot() { for k in $grows; do printf '%s=%s ' "$k" "$(value "$k")"; done; }

before=$(snapshot)
for ((i = 1; i <= rounds; i++)); do
    if ((i % 2)) || [ ${#window[@]} -eq 0 ]; then first=("${headless[@]}"); second=("${window[@]:-${headless[@]}}"); order="headless, then window"
    else first=("${window[@]}"); second=("${headless[@]}"); order="window, then headless"; fi
    [ ${#window[@]} -eq 0 ] && order="headless, then headless"
    "${first[@]}" --data-dir "$dir" >"$dir.first" 2>&1 &
    pid=$!
    # The first copy holds the folder once it has started; the second follows within a second.
    # (it takes the lock before it prints its first line).
    for _ in $(seq 200); do [ -s "$dir.first" ] && break; sleep 0.05; done
    sleep "0.$((RANDOM % 10))"
    start=$(date +%s.%N)
    "${second[@]}" --data-dir "$dir" >"$dir.second" 2>&1
    second_code=$?
    took=$(echo "$(date +%s.%N) - $start" | bc)
    wait $pid
    first_code=$?
    after=$(snapshot)
    verdict=ok
    if [ $second_code -ne 5 ]; then verdict="the second exited $second_code"; fi
    if ! grep -q "in use by another running copy" "$dir.second"; then verdict="$verdict; the second did not say the folder is in use"; fi
    if [ $first_code -ne 0 ]; then verdict="$verdict; the first exited $first_code"; fi
    if (($(echo "$took > 5" | bc))); then verdict="$verdict; the second took ${took}s"; fi
    for k in $grows; do
        b=$(echo "$before" | tr ' ' '\n' | sed -n "s/^$k=//p"); a=$(echo "$after" | tr ' ' '\n' | sed -n "s/^$k=//p")
        if [ "${a:-0}" -lt "${b:-0}" ]; then verdict="$verdict; $k went down from $b to $a"; fi
    done
    printf 'round %2d (%s): second %s in %.2fs, first %s; %s\n' "$i" "$order" "$second_code" "$took" "$first_code" "$verdict"
    [ "$verdict" = ok ] || problems=$((problems + 1))
    before=$after
done
rm -f "$dir.first" "$dir.second"
echo "two-copies: $rounds rounds, $problems problems; saved at the end: $before"
[ $problems -eq 0 ]

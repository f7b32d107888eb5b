#!/usr/bin/env bash
# Pictures of what the player reads, for the README: the autopilot plays in a window (under Xvfb) from an empty
# store, or from a store it played headless up to the level, and the last frame is saved. Runs repeat exactly,
# so a tick count always gives the same picture; after a change to the autopilot or the layout, look at the
# pictures again and pick new counts if they no longer catch the moment. (docs/ux-faded-shed.png, the shed
# fading while the farmer walks behind it, was taken by hand: the autopilot never walks there.)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build desktop >/dev/null
game=(dotnet desktop/bin/Debug/net10.0/Farmstack.dll)
# picture, level, ticks
shots=("signal-plus-one 1 3300" "signal-price 1 3680" "signal-zone 1 7280" "signal-bed 2 11000")
for shot in "${shots[@]}"; do
    read -r name level ticks <<<"$shot"
    dir=$(mktemp -d)
    if [ "$level" -gt 1 ]; then
        "${game[@]}" --headless --autoplay --until-level "$level" --ticks 400000 --data-dir "$dir" >/dev/null
    fi
    xvfb-run -a -n $((200 + RANDOM % 700)) "${game[@]}" --autoplay --data-dir "$dir" --ticks "$ticks" --screenshot "docs/$name.png" >/dev/null
    rm -rf "$dir"
    echo "docs/$name.png"
done

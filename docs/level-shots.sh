#!/usr/bin/env bash
# Pictures of levels 2 to 5 for the docs: the autopilot plays headless from an empty store up to the level,
# then plays on in a window (under Xvfb) and the last frame is saved as docs/levelN.png (level 1's, the README's
# docs/screenshot.png, is a window run from an empty store). Runs repeat exactly,
# so a tick count always gives the same picture; the counts below catch the machines at work. After a change
# to the autopilot or the layout, look at the pictures again and pick new counts if they no longer do.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build desktop >/dev/null
game=(dotnet desktop/bin/Debug/net10.0/Farmstack.dll)
shots=("2 8000" "3 16000" "4 14400" "5 26000")
for shot in "${shots[@]}"; do
    read -r level ticks <<<"$shot"
    dir=$(mktemp -d)
    "${game[@]}" --headless --autoplay --until-level "$level" --ticks 400000 --data-dir "$dir" >/dev/null
    xvfb-run -a -n $((200 + RANDOM % 700)) "${game[@]}" --autoplay --data-dir "$dir" --ticks "$ticks" --screenshot "docs/level$level.png" >/dev/null
    rm -rf "$dir"
    echo "docs/level$level.png"
done
dir=$(mktemp -d)
xvfb-run -a -n $((200 + RANDOM % 700)) "${game[@]}" --autoplay --data-dir "$dir" --ticks 5800 --screenshot docs/screenshot.png >/dev/null
rm -rf "$dir"
echo "docs/screenshot.png"

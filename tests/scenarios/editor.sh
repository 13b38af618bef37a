#!/usr/bin/env bash
# The course editor as a designer uses it, by script (editor.scenario): a short course built from an
# empty one, a rule's words seen and mended, Prove it run to its end in child processes, the course
# saved and raced from My levels, whose second race drives the first one's ghost. Then a file the
# editor is asked to open that the reader refuses: the editor says why, and opens on an empty course.
# EDITOR_SHOTS=DIR keeps the screenshots.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
. "$here/checks.bash"

data="$work/data"
# No advertisement covers a page the scenario clicks.
echo '{ "video": { "fillRate": 0 }, "banner": { "fillRate": 0 }, "cached": { "fillRate": 0 } }' > "$work/ads.json"
play "$work/editor.out" --data-dir "$data" --ads "$work/ads.json" --frames 30000 --script "$here/editor.scenario"
check "the designer's scenario holds (exit $code)" [ "$code" -eq 0 ]
[ "$code" -eq 0 ] || tail -n 20 "$work/editor.out"
check "the course is kept as a player's level" test -s "$data/levels/user-0001.json"
best_time() { python3 -c "import sqlite3, sys; db = sqlite3.connect(sys.argv[1]); print(dict(db.execute('SELECT key, value FROM preferences')).get(sys.argv[2], ''))" "$data/prefs.db" "$1"; }
check "its best time is kept under its own key, none under the first level's" bash -c "[ -n '$(best_time BestTime10001)' ] && [ -z '$(best_time BestTime0)' ]"
check "its ghost is kept under its own key, as its replay" test -s "$data/ghosts/level-10001-vehicle-0.replay"
check "no proof's race process is left running" bash -c "! pgrep -f -- '[-]-prove .*skyramp-proof' >/dev/null"
for shot in rule flight proof my-levels ghost; do
    check "screenshot $shot.png taken" [ -s "$data/screenshots/$shot.png" ]
done
if [ -n "${EDITOR_SHOTS:-}" ]; then mkdir -p "$EDITOR_SHOTS" && cp "$data"/screenshots/*.png "$EDITOR_SHOTS/"; fi

echo '{"name": "broken", "pieces": [{"kind": "loop", "length": 60}]}' > "$work/broken.json"
# Shared as one file and imported back as a second level; a broken file is refused on import with the reader's words.
play "$work/share.out" --data-dir "$data" --ads "$work/ads.json" --frames 1200 --script "wait for menu.myLevels timeout 10; click menu.myLevels
    wait for \"Share My Level 1\" timeout 5; click \"Share My Level 1\"; expect label \"My Levels Status\" \"shared as $data/shared/user-0001.json\"
    click \"Import Path\"; type $data/shared/user-0001.json; wait 2 frames; click mylevels.import; expect label \"My Levels Status\" \"imported as My Level 2\"
    click \"Import Path\"; type $work/broken.json; wait 2 frames; click mylevels.import
    expect label \"My Levels Status\" \"Level file broken.json: pieces[0].kind 'loop' is not one of Straight, Ramp, Kicker, Turn, Gap, Split\"
    wait for \"My Level 2\" timeout 2; quit"
check "a level is shared as one file and imported back, a broken one refused (exit $code)" [ "$code" -eq 0 ]
[ "$code" -eq 0 ] || tail -n 5 "$work/share.out"
check "the shared file is the level's own" cmp -s "$data/shared/user-0001.json" "$data/levels/user-0001.json"
play "$work/broken.out" --data-dir "$data" --ads "$work/ads.json" --editor "$work/broken.json" --frames 600 \
    --script "wait for editor.save timeout 10; wait 2 frames; expect label Status \"Level file broken.json: pieces[0].kind 'loop' is not one of Straight, Ramp, Kicker, Turn, Gap, Split\"; quit"
check "a refused file is named with its fault in the editor (exit $code)" [ "$code" -eq 0 ]
[ "$code" -eq 0 ] || tail -n 5 "$work/broken.out"

[ "$failures" -eq 0 ]

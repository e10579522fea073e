# The developer tools of a developer build: the tweak panel by its "DEV" button, the cheats'
# window by their row, then the debug console by the backquote key, each a real press.
game --background --skip-dialogues --skip-news --frames 5400 --accept-privacy
must_see "[DevTools] developer tools are on"
must_see "[province] is shown"
sleep 1.5
shot 1-province
click 47 691                       # the "DEV" button, bottom left
shot 2-tweak-panel
click 277 91                       # the cheats' row
shot 3-cheat-rows
press grave 0.8
shot 4-debug-console
kill "$game" 2>/dev/null

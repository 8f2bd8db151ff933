#!/bin/bash
# Alt-tab by hand, under a real window manager: plays level 1, captures the mouse, switches to another
# window and back, resumes, and saves a picture of the whole X screen at each step with what the window
# manager and the game's log say. Not part of the suite: it needs a window manager and X tools
#   apt-get install openbox wmctrl x11-apps x11-utils netpbm xdotool xvfb
# Usage: alt-tab.sh OUT_FOLDER [game flags...]   e.g. alt-tab.sh /tmp/alttab --fullscreen
# Look at the pictures: 2-away shows the other window over the game, 3-back the pause dialog with the
# pointer free, 5-resumed the view exactly as in 1b-turned (no jump), 6-turned-again turned a little more.
set -u
OUT=$1; shift
mkdir -p "$OUT"
HERE=$(cd "$(dirname "$0")/../../.." && pwd)
DLL=$HERE/src/Desktop/bin/Release/net10.0/fieldstrike.dll
DATA=$(mktemp -d)
D=:${ALT_TAB_DISPLAY:-77}
export DISPLAY=$D
Xvfb "$D" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & XPID=$!
sleep 1
openbox >"$OUT/openbox.log" 2>&1 & WPID=$!
sleep 1
dotnet "$DLL" --data-dir "$DATA" --scene GamePlay --level 1 --click 6=ObjectivesOkButton --quit-after 120 "$@" >"$OUT/game.log" 2>&1 & GPID=$!

shot() { xwd -root -silent | xwdtopnm 2>/dev/null | pnmtopng >"$OUT/$1.png"; }
state() {
  echo "== $1"
  echo "  active window: $(xdotool getactivewindow getwindowname 2>&1)"
  wmctrl -lG | sed 's/^/  /'
  echo "  game: $(xprop -id "$GW" _NET_WM_STATE 2>&1)"
  echo "  pointer: $(xdotool getmouselocation)"
  grep -E 'focus|Mouse look|Raw|borderless' "$DATA/fieldstrike.log" | tail -2 | sed 's/^/  log: /'
}

GW=$(xdotool search --sync --name '^Fieldstrike$' | head -1)
sleep 14
xdotool mousemove 640 400 click 1; sleep 1
shot 1-playing; state playing
xdotool mousemove_relative -- 60 0; sleep 1
shot 1b-turned; state turned
xev -geometry 500x300+100+100 >/dev/null & EPID=$!
sleep 2
EW=$(xdotool search --sync --name "Event Tester" | head -1)
xdotool windowactivate --sync "$EW"; sleep 2
xdotool mousemove 300 250; sleep 1
# A desktop may move or resize a window in the background; the game must cover its screen again on return.
[ -n "${ALT_TAB_MEDDLE:-}" ] && wmctrl -i -r "$GW" -e 0,120,80,900,560 && sleep 1
shot 2-away; state away
xdotool key alt+Tab; sleep 2
xdotool mousemove 1000 650; sleep 1
shot 3-back; state back-under-the-pause-dialog
# The pause may have brought its interstitial advert meanwhile: close it after its wait.
if grep -q "InterHandleAdOpening" "$DATA/fieldstrike.log"; then sleep 5; xdotool mousemove 1240 40 click 1; sleep 1.5; shot 3b-advert-closed; state advert-closed; fi
xdotool mousemove 640 500 click 1; sleep 1.2
shot 4-count; state count
sleep 3.5
shot 5-resumed; state resumed
xdotool mousemove_relative -- 60 0; sleep 1
shot 6-turned-again; state turned-again
kill "$EPID" "$GPID" 2>/dev/null; sleep 2; kill "$WPID" "$XPID" 2>/dev/null
wait 2>/dev/null
rm -rf "$DATA"

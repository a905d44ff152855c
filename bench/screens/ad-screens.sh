#!/usr/bin/env bash
# Screenshots of every screen that shows an ad beside the game's UI, in a virtual window.
#
#   bench/screens/ad-screens.sh OUT_DIR DISPLAY SIZE [menu|level|crashes]
#   e.g. bench/screens/ad-screens.sh /tmp/shots :54 1280x720
#
# SIZE is 1280x720 or 1024x768 (the click positions below are those of the game's layout at these
# sizes). Needs a built game (dotnet build MotoStunt.slnx), Xvfb, xdotool, xwd and netpbm. The game
# runs four times on one fresh data folder: the start-up and the menu screens, level 1 finished, and
# two crashes (before and after a checkpoint). Each wait is on a line of the game's log, so the
# pictures are taken once the screen's ad is up.
set -euo pipefail

out=${1:?output folder}
display=${2:?X display, e.g. :54}
size=${3:-1280x720}
only=${4:-all}   # menu, level, crashes or all
want() { [[ $only == all || $only == "$1" ]]; }
root=$(cd "$(dirname "$0")/../.." && pwd)
game="$root/src/App/bin/Debug/net10.0/MotoStunt.dll"
[[ -f $game ]] || { echo "build the game first: dotnet build MotoStunt.slnx" >&2; exit 2; }
mkdir -p "$out"
data=$(mktemp -d "/tmp/ad-screens-data.XXXXXX")
log="$data/motostunt.log"

# Button centres in window pixels from the top-left corner.
case $size in
  1280x720)
    CLOSE_AD="1236 44"; BRAND1="605 213"; CONFIRM="718 590"; DAILY_CLOSE="785 562"; SETTINGS="150 491"; GARAGE="150 596"
    PLAY="1080 470"; GIFT="971 348"; RATE_US="646 530"; POLICY="946 530"; SETTINGS_BACK="796 605"; STAR1="586 450"
    POLICY_CLOSE="966 490"; GARAGE_BACK="110 60" ;;
  1024x768)
    CLOSE_AD="989 35"; BRAND1="503 248"; CONFIRM="607 596"; DAILY_CLOSE="512 724"; SETTINGS="120 584"; GARAGE="120 668"
    PLAY="864 568"; GIFT="865 372"; RATE_US="517 520"; POLICY="757 520"; SETTINGS_BACK="637 580"; STAR1="469 456"
    POLICY_CLOSE="773 488"; GARAGE_BACK="88 48" ;;
  *) echo "no click positions for $size" >&2; exit 2 ;;
esac

Xvfb "$display" -screen 0 "${size}x24" -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
game_pid=
cleanup() { [[ -n $game_pid ]] && kill "$game_pid" 2>/dev/null || true; kill "$xvfb" 2>/dev/null || true; }
trap cleanup EXIT
sleep 1
export DISPLAY=$display

# The window opens at 1280x720; it is resizable, so it is fitted to the virtual screen.
start_game() {
  rm -f "$log"; dotnet "$game" --data-dir "$data" "$@" >/dev/null 2>&1 & game_pid=$!
  local wid; wid=$(timeout 60 xdotool search --sync --name "Moto Stunt" | head -1)
  xdotool windowmove "$wid" 0 0 windowsize "$wid" "${size%x*}" "${size#*x}"
}
stop_game() { kill "$game_pid" 2>/dev/null || true; wait "$game_pid" 2>/dev/null || true; game_pid=; }
seen() { [[ -f $log ]] && grep -Eq "$1" "$log"; }
wait_log() {  # PATTERN [SECONDS]
  local t=$(( ${2:-60} * 4 ))
  while (( t-- > 0 )); do seen "$1" && return 0; sleep 0.25; done
  echo "timed out waiting for: $1" >&2; return 1
}
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.3; }
# Presses a full-screen ad's close button (it works once its countdown is over) until PATTERN is logged.
close_ad_until() {  # PATTERN [SECONDS]
  local t=$(( ${2:-60} ))
  while (( t-- > 0 )); do seen "$1" && return 0; click $CLOSE_AD; sleep 0.7; done
  echo "timed out closing ads until: $1" >&2; return 1
}
# Presses the close button of any full-screen ad that comes up during SECONDS.
close_ads_for() { local t=$1; while (( t-- > 0 )); do click $CLOSE_AD; sleep 0.7; done; }
shot() { xwd -root -silent | xwdtopnm 2>/dev/null | pnmtopng > "$out/$1-$size.png"; echo "$out/$1-$size.png"; }

# A development start into a level: the splash's open ad comes over the level, which starts afresh once the splash is over.
# On a start with no brand confirmed yet the brand screen follows (10 s), and the level starts again after it.
start_level() {  # LEVEL
  start_game --level "$1"
  wait_log "ts_startlevel" 90
  close_ad_until "NativeInterOpen \| Close" 40 || true
  wait_log "OnCompleteSplash" 20 || true
  local t=20; while (( t-- > 0 )) && (( $(grep -c "Log Event ts_startlevel" "$log") < 2 )); do sleep 0.5; done
  sleep 1
}

# 1. Start-up and menu.
if want menu; then
start_game
close_ad_until "NativeInterOpen \| Close" 90
wait_log "NativeMrecOpen \| ShowSuccess"; sleep 1.5; shot 01-brand-screen
click $BRAND1; sleep 2.5; click $CONFIRM
wait_log "NativeUnity \| ShowSuccess .*NativeAdsSquare"; sleep 2; shot 02-daily-reward
click $DAILY_CLOSE; sleep 2; shot 03-menu-home
click $SETTINGS; wait_log "Mrec \| ShowSuccess .*\| Setting"; sleep 1.5; shot 04-settings
click $RATE_US; sleep 1; shot 05-rate-us
click $STAR1; sleep 1
click $POLICY; sleep 1; shot 06-privacy
click $POLICY_CLOSE; sleep 0.5; click $SETTINGS_BACK; sleep 1.5
click $GARAGE; sleep 2; shot 07-garage
click $GARAGE_BACK; sleep 2
click $GIFT; wait_log "Test ads: Rewarded .* on screen" 10
close_ad_until "Rewarded \| Close" 40; sleep 2.5; shot 08-gift
stop_game
fi

# 2. Level 1 ridden to the finish on the throttle.
if want level; then
start_level 1
xdotool keydown space
wait_log "Mrec \| ShowSuccess .*\| Complete" 90; xdotool keyup space
close_ads_for 12; shot 09-result-panel
stop_game
fi

# 3. Crashes: level 37 with the throttle and a lean throws the rider before its checkpoint (the
#    plain fail view, shot once the "LostLevel" interstitial is closed); level 35 on the throttle, or
#    level 1 with leans and jumps once past its checkpoint, throws it after a checkpoint (the revive
#    offer, shot during its 5 s countdown). The physics runs
#    on the window's clock, so a ride that happens to reach the finish is tried again.
if want crashes; then
  for road in fail revive; do
    for attempt in 1 2 3; do
      lean=
      if [[ $road == fail ]]; then start_level 37; xdotool keydown space keydown a
      elif (( attempt == 1 )); then start_level 35; xdotool keydown space
      else start_level 1; xdotool keydown space; sleep 8; lean=$([[ $attempt == 2 ]] && echo a || echo d); xdotool keydown $lean; fi
      for _ in $(seq 1 45); do seen "\| (FailGame|Complete)$" && break; [[ -n $lean ]] && xdotool key w; sleep 1; done
      xdotool keyup a keyup d keyup space
      if [[ $road == fail ]] && seen "\| FailGame$" && ! seen "ReviveShow"; then close_ads_for 5; shot 10-fail-panel; stop_game; break; fi
      if [[ $road == revive ]] && seen "ReviveShow"; then sleep 1; shot 11-revive-offer; stop_game; break; fi
      echo "$road ride $attempt did not end as wanted; again" >&2
      stop_game
    done
  done
fi
rm -rf "$data"

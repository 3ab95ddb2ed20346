#!/usr/bin/env bash
# Real-window play-through: the desktop game under Xvfb, driven by operating-system mouse events.
# Run 1 starts over an empty data folder, clicks the title, stage 1 and the how-to card's button with 0 ms clicks
# (press and release in one go, as a touchpad tap sends them), drags a word that is not hidden (the board stays as
# it was), then the solution (planned by DragPlan through the engine's view transform), sees the stage-clear popup
# and is killed right after it: the saves must hold the progress and the coins of the clear. Run 2 checks that
# stage 2 is open, 0 ms clicks the letter hint and the menu button, and walks the back key to the quit
# confirmation and out. Run 3 reaches the settings card through a 0 ms click on the list's menu button, switches
# the music on and is killed; run 4 finds the switch still on. Run 5 starts in Korean over an empty folder and
# clears stage 1 by the keys alone (Enter from the title, typed two-set keys, planned by DragPlan --keys). Prints "Realwindow Passed: N" and
# "Realwindow Failed: N"; screenshots go to the output folder (default artifacts/realwindow).
set -uo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="${1:-$root/artifacts/realwindow}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"

if [ -z "${GEULJA_RW_INNER:-}" ]; then
  build="$out/build"
  dotnet build "$root/src/Geulja.Desktop/Geulja.Desktop.csproj" --artifacts-path "$build" >"$out/build.log" 2>&1 &&
    dotnet build "$here/DragPlan/DragPlan.csproj" --artifacts-path "$build" >>"$out/build.log" 2>&1
  if [ $? -ne 0 ]; then
    echo "realwindow: build failed, see $out/build.log"; tail -n 20 "$out/build.log"
    echo "Realwindow Failed: 1"; exit 1
  fi
  GEULJA_RW_INNER=1 GEULJA_RW_BUILD="$build" timeout 600 xvfb-run -a -s '-screen 0 1280x1024x24' "$0" "$out"
  exit $?
fi

game="$(find "$GEULJA_RW_BUILD/bin/Geulja.Desktop" -name Geulja.Desktop.dll | head -1)"
plan="$(find "$GEULJA_RW_BUILD/bin/DragPlan" -name DragPlan.dll | head -1)"
data="$(mktemp -d)"
passed=0; failed=0
check() { # name, condition result (0 = ok)
  if [ "$2" -eq 0 ]; then passed=$((passed + 1)); echo "  ok   $1"; else failed=$((failed + 1)); echo "  FAIL $1"; fi
}

pid=""; wid=""
launch() { # run number [language]
  wid=""
  # a second try when the first could not reach the display (a server still settling on a loaded machine)
  for _try in 1 2; do
    dotnet "$game" --data-dir "$data" --window 540x960 --lang "${2:-en}" --timing >"$out/run$1.log" 2>&1 &
    pid=$!
    for _ in $(seq 1 200); do
      wid=$(xdotool search --onlyvisible --name '^Geulja$' 2>/dev/null | head -1)
      [ -n "$wid" ] && break
      kill -0 "$pid" 2>/dev/null || break
      sleep 0.1
    done
    [ -n "$wid" ] && break
    grep -q "could not open its window" "$out/run$1.log" || break
    wait "$pid" 2>/dev/null; sleep 1
  done
  [ -n "$wid" ] || return 1
  for _ in $(seq 1 200); do
    grep -q "first title frame" "$out/run$1.log" && break
    sleep 0.1
  done
  sleep 0.5
  eval "$(xdotool getwindowgeometry --shell "$wid")"
  win_x=$X; win_y=$Y; win_w=$WIDTH; win_h=$HEIGHT
  xdotool windowfocus --sync "$wid" 2>/dev/null || true
  grep -q "first title frame" "$out/run$1.log"
}

point() { grep "^$1 " "$out/plan.txt" | head -1 | cut -d' ' -f2-; }

click() { # x y: the button held 80 ms
  xte "mousemove $1 $2"; sleep 0.05
  xte "mousedown 1"; sleep 0.08
  xte "mouseup 1"; sleep 0.05
}

qclick() { # x y: a 0 ms click, press and release in one go (as a touchpad tap sends them)
  xdotool mousemove "$1" "$2"; sleep 0.1
  xdotool click 1; sleep 0.05
}

drag() { # "x,y" points
  local first=1 px py
  for p in "$@"; do
    local x=${p%,*} y=${p#*,}
    if [ $first -eq 1 ]; then
      xte "mousemove $x $y"; sleep 0.05; xte "mousedown 1"; sleep 0.08
      first=0
    else
      # a few moves between tiles, a frame or more apart
      for k in 1 2 3 4 5; do
        xte "mousemove $((px + (x - px) * k / 5)) $((py + (y - py) * k / 5))"; sleep 0.05
      done
    fi
    px=$x; py=$y
  done
  sleep 0.08; xte "mouseup 1"; sleep 0.05
  # then off the board: a tile under a resting pointer rises a little, which is not what the pictures compare
  xte "mousemove $((win_x + 4)) $((win_y + 4))"
}

shot() { import -window "$wid" "$out/$1.png" 2>/dev/null; }

# differing pixels between two screenshots
diffpx() { compare -metric AE -fuzz 12% "$out/$1.png" "$out/$2.png" null: 2>&1 | awk '{print int($1)}'; }

# differing pixels in a box of W x H window pixels round a planned point: name, shot a, shot b, w, h
diffat() {
  local p x y
  p=$(point "$1"); x=$(( ${p% *} - win_x - $4 / 2 )); y=$(( ${p#* } - win_y - $5 / 2 ))
  compare -metric AE -fuzz 12% "$out/$2.png[$4x$5+$x+$y]" "$out/$3.png[$4x$5+$x+$y]" null: 2>&1 | awk '{print int($1)}'
}

# what the saves of the data folder hold: coins, lock or music
saved() { dotnet "$plan" --read "$data" 2>>"$out/plan.log" | grep "^$1 " | cut -d' ' -f2; }

key_escape() { xdotool keydown Escape; sleep 0.12; xdotool keyup Escape; sleep 0.3; }

stop_game() { # waits for the game to end by itself after a close request
  for _ in $(seq 1 100); do kill -0 "$pid" 2>/dev/null || return 0; sleep 0.1; done
  kill "$pid" 2>/dev/null; return 1
}

kill_game() { # no goodbye: the process is killed as a crash or power cut would
  kill -9 "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
  ! kill -0 "$pid" 2>/dev/null
}

to_settings() { # from the title: the list, its menu button (a 0 ms click), the settings row
  click $(point title); sleep 1.2
  qclick $(point list_menu); sleep 0.8
  click $(point menu_settings); sleep 0.8
}

echo "realwindow: first run over an empty data folder ($data)"
launch 1; check "window opens and shows the title" $?
dotnet "$plan" "$win_w" "$win_h" "$win_x" "$win_y" en >"$out/plan.txt" 2>"$out/plan.log"; check "drag plan made through the view transform" $?
shot title1
# 0 ms clicks: the title, a stage button, the how-to card's button
qclick $(point title); sleep 1.2
shot list1
[ "$(diffpx title1 list1)" -gt 40000 ]; check "a 0 ms click on the title opens the stage list (list1.png)" $?
qclick $(point stage1); sleep 1.0
shot howto1
[ "$(diffpx list1 howto1)" -gt 40000 ]; check "a 0 ms click on stage 1 opens it with the how-to card (howto1.png)" $?
qclick $(point howto_ok); sleep 0.6
xte "mousemove $((win_x + 4)) $((win_y + 4))"; sleep 0.3
shot stage1
[ "$(diffpx howto1 stage1)" -gt 20000 ]; check "a 0 ms click on the card's button closes it (stage1.png)" $?
# shellcheck disable=SC2046
drag $(grep '^miss ' "$out/plan.txt" | cut -d' ' -f2-)
# the pointer off the tiles: a tile under it shows its hover look, which is not a change of the board
xte "mousemove $((win_x + 4)) $((win_y + win_h / 2))"
sleep 1.2
shot miss1
[ "$(diffpx stage1 miss1)" -lt 2500 ]; check "a word that is not hidden leaves the board as it was (miss1.png)" $?
first=1
while read -r _ pts; do
  # shellcheck disable=SC2086
  drag $pts
  sleep 1.2
  # the last word's picture is the clear's: taken at once, before the next stage follows 1.5 s after the clear
  shot clear1
  if [ $first -eq 1 ]; then
    shot found1; first=0
    [ "$(diffpx miss1 found1)" -gt 2500 ]; check "then a hidden word is found: its tiles go and it shows on the board (found1.png)" $?
  fi
done < <(grep '^drag ' "$out/plan.txt")
ls "$data"/Data/ssSde32ope4Pse30Cs1M* >/dev/null 2>&1; check "stage 1 cleared: progress file written" $?
[ "$(diffpx stage1 clear1)" -gt 20000 ]; check "the stage-clear popup covers the board (clear1.png)" $?
kill_game; check "the game is killed right after the clear" $?
[ "$(saved coins)" = "$(point coins_after_clear)" ]; check "the coins of the clear were saved with it ($(saved coins), want $(point coins_after_clear))" $?
[ "$(saved lock)" = "1" ]; check "and the progress: stage 2 is the open one" $?

echo "realwindow: second run over the same data folder"
launch 2; check "window opens again" $?
click $(point title); sleep 1.2
shot list2
click $(point stage3); sleep 0.8
shot list2_locked
[ "$(diffpx list2 list2_locked)" -lt 20000 ]; check "stage 3 is still locked" $?
click $(point stage2); sleep 1.0
shot stage2_run2
[ "$(diffpx list2 stage2_run2)" -gt 40000 ]; check "stage 2 is open and starts (stage2_run2.png)" $?
[ "$(diffpx howto1 stage2_run2)" -gt 20000 ]; check "no how-to card on the second run" $?
[ "$(saved coins)" = "$(point coins_after_clear)" ]; check "the coins are there once after the restart" $?
# 0 ms clicks on the play screen: the letter hint, then the menu button; back to stage 2 by the menu
xte "mousemove $((win_x + 4)) $((win_y + 4))"; sleep 0.3; shot hint_before
qclick $(point hint_letter); sleep 0.5
xte "mousemove $((win_x + 4)) $((win_y + 4))"; sleep 0.1; shot hint_after
[ "$(diffpx hint_before hint_after)" -gt 400 ]; check "a 0 ms click on the letter hint shows a letter (hint_after.png)" $?
[ "$(saved coins)" = "$(( $(point coins_after_clear) - 100 ))" ]; check "and takes its 100 coins" $?
qclick $(point play_menu); sleep 0.8
shot play_menu
[ "$(diffpx hint_after play_menu)" -gt 40000 ]; check "a 0 ms click on the menu button shows the menu (play_menu.png)" $?
click $(point menu_play); sleep 0.8
click $(point stage2); sleep 1.0
# back key: play -> list -> menu -> quit confirmation -> quit; each press held for several frames
key_escape; shot esc_list
key_escape; shot esc_menu
key_escape; shot esc_quit
[ "$(diffpx esc_menu esc_quit)" -gt 5000 ]; check "held Escape steps one screen at a time to the quit confirmation" $?
kill -0 "$pid" 2>/dev/null; check "the game is still running under the quit confirmation" $?
key_escape
stop_game; check "Escape in the quit confirmation closes the window" $?
wait "$pid" 2>/dev/null

echo "realwindow: third run: the music switch"
launch 3; check "window opens a third time" $?
to_settings
shot settings_off
click $(point settings_music); sleep 0.6
# off the switch, so its hover look does not count as a change
xte "mousemove $((win_x + 4)) $((win_y + 4))"; sleep 0.3
shot settings_on
[ "$(diffat settings_music settings_off settings_on 90 60)" -gt 300 ]; check "the music switch turns on (settings_on.png)" $?
[ "$(saved music)" = "1" ]; check "the settings file holds the music switch at once" $?
kill_game; check "the game is killed with the music on" $?

echo "realwindow: fourth run: the switch held"
launch 4; check "window opens a fourth time" $?
to_settings
shot settings_run4
[ "$(diffat settings_music settings_on settings_run4 90 60)" -lt 150 ]; check "after the restart the music switch is still on (settings_run4.png)" $?
kill "$pid" 2>/dev/null; stop_game; wait "$pid" 2>/dev/null

echo "realwindow: fifth run: Korean stage 1 by the keys alone"
rm -rf "$data"; data="$(mktemp -d)"
dotnet "$plan" --keys ko >"$out/keys.txt" 2>>"$out/plan.log"; check "key plan made on the headless host" $?
launch 5 ko; check "window opens in Korean" $?
keys() { for k in "$@"; do xdotool key "$k"; sleep 0.12; done; }
shot keys_title
keys $(grep '^title ' "$out/keys.txt" | cut -d' ' -f2-); sleep 1.5; shot keys_list
[ "$(diffpx keys_title keys_list)" -gt 40000 ]; check "Enter on the title opens the stage list (keys_list.png)" $?
keys $(grep '^stage ' "$out/keys.txt" | cut -d' ' -f2-); sleep 1.2
keys $(grep '^card ' "$out/keys.txt" | cut -d' ' -f2-); sleep 0.8; shot keys_stage1
while read -r _ ks; do
  # shellcheck disable=SC2086
  keys $ks; sleep 1.2
done < <(grep '^word ' "$out/keys.txt")
shot keys_clear
ls "$data"/Data/ssSde32ope4Pse30Cs1M1* >/dev/null 2>&1; check "Korean stage 1 cleared by typed two-set keys: its progress file written" $?
[ "$(diffpx keys_stage1 keys_clear)" -gt 20000 ]; check "the stage-clear popup covers the board (keys_clear.png)" $?
kill "$pid" 2>/dev/null; stop_game; wait "$pid" 2>/dev/null

grep -h "\[timing\]" "$out"/run*.log
rm -rf "$data"
echo "Realwindow Passed: $passed"
echo "Realwindow Failed: $failed"
[ "$failed" -eq 0 ]

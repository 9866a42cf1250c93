#!/usr/bin/env bash
# A new player's first days: from the title's first tap through the tutorial battle, the bundle download,
# registration and the home to the first story stage, won on auto at double speed, with the next stage open on
# the map. A restart shows the day's login bonus once (the home again shows none), finds the clear on the map,
# and with the server's clock moved a day ahead the home shows the next day's bonus. Options given to this
# script go to every driver run (new-player-first-days-late.sh passes --latency 400).
source "$(dirname "${BASH_SOURCE[0]}")/roads.bash"

{
    cat <<'DRIVE'
wait "Now Loading…"
wait "タップしてスタート" 120
tap TapArea
wait "ダイスを振る" 30
wait Tuto 10
through Tuto
tap "AUTO"
wait "ダウンロード開始いたしますか" 180
tap "OK"
wait "同意する" 180
tap "同意する"
tap "OK"
type ろくめん団長
tap "OK"
wait "六つの面を持つ不思議なダイス" 60
through StoryTap
wait "冒険の旅へ" 120
through StoryTap
DRIVE
    to_first_stage
    cat <<'DRIVE'
tap "出撃"
wait StoryTap 30
through StoryTap
wait "BATTLE START" 60
gone "BATTLE START"
# The tutorial battle left auto play on; double speed is chosen here (the speed button by its operation, as
# the cards' multipliers read ×1 too).
tap SetBaisoku
wait "×2" 5
wait "QUEST CLEAR" 300
wait "次へ"
tap "次へ"
wait "ゴブリンの小道"
tap "ゴブリンの小道"
wait "推奨Lv.2"
dump
DRIVE
} >"$work/first-stage.drive"

# The restart: the title's tap, the home with the day's login bonus, the home again without it, and the map
# that still holds the clear.
cat >"$work/restart.drive" <<'DRIVE'
wait "Now Loading…"
wait "タップしてスタート" 120
tap TapArea
wait "毎日ログインボーナス" 600
wait "1日目"
through "とじる"
gone "毎日ログインボーナス"
tap "ホーム"
wait "Now Loading…"
gone "Now Loading…" 600
sleep 3
gone "毎日ログインボーナス" 1
tap "冒険の旅へ"
wait "物語の続きへ"
gone "Now Loading…" 600
tap "物語の続きへ"
wait "ゴブリンの小道"
gone "Now Loading…" 600
tap "ゴブリンの小道"
wait "推奨Lv.2"
tap Close
gone "出撃"
DRIVE

# The next day, reached by the server's clock while the game runs: the home opens the bonus again and the
# day's reward waits among the presents. The map has no footer, so the way home is through the quest selection.
cat >"$work/next-day.drive" <<'DRIVE'
tap Back
wait "ホーム"
tap "ホーム"
wait "毎日ログインボーナス" 600
through "とじる"
gone "毎日ログインボーナス"
tap PushEvent(Present)
wait "2日目のログインボーナスです。"
dump
DRIVE

# Plays a script on the driver that is already running, one line at a time, and stops at the first failure.
feed() {
    local line reply
    while IFS= read -r line; do
        [[ -z "$line" || "$line" == \#* ]] && continue
        echo "$line" >&"${DRIVER[1]}"
        IFS= read -r reply <&"${DRIVER[0]}" || { echo "fail: the driver ended at: $line"; exit 1; }
        case "$reply" in ok | "{"*) ;; *) echo "$reply"; exit 1 ;; esac
    done <"$1"
}

# Only failures and the closing dumps are printed; the first failure ends the journey.
days() {
    local data="$1"
    shift
    "$root/drive" "$@" --data "$data" "$work/first-stage.drive" 2>/dev/null | grep -v '^ok$'
    # The restart runs with --debug, the only way the server honours a clock setting.
    coproc DRIVER { "$root/drive" --debug "$@" --data "$data" - 2>/dev/null; }
    feed "$work/restart.drive"
    echo '{ "clock_ahead_hours": 24 }' >"$data/server/settings.json"
    feed "$work/next-day.drive"
    exec {DRIVER[1]}>&-
    wait "$DRIVER_PID" || true
}
days "$work/one" "$@"
echo ok

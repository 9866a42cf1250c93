#!/usr/bin/env bash
# Plays a fresh account through the three chapters the way a new player would: every stage in order on auto
# play. After a lost battle the player replays the last stage won a few times (GRIND, default 4) for its gold
# and experience, and puts the gold into the party's levels before the next try.
# Nothing is bought and no crystal is spent on a continue. Stamina comes back every STAMINA_SECONDS (default 3)
# instead of every five minutes, so the waits a player would sit through take seconds; the tables are
# otherwise the shipped ones. Prints each try as it ends and a summary; the game's log goes to $work/log.
# Usage: tools/playthrough/play-through.sh [tries per stage, default 6]
set -euo pipefail
trap 'echo "stopped at line $LINENO" >&2' ERR
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
max_tries="${1:-6}"
work="$(mktemp -d)"
trap 'kill "${server:-}" 2>/dev/null || true; [ -n "${KEEP:-}" ] || rm -rf "$work"' EXIT

cp -r "$root/content/tables" "$work/tables"
sed -i "s/^stamina_seconds,[0-9]*,/stamina_seconds,${STAMINA_SECONDS:-3},/" "$work/tables/config.csv"
port=$((52800 + RANDOM % 1000))
url="http://127.0.0.1:$port"
dotnet build "$root/src/server/Rokumen.Server.csproj" -c Release -nologo -v q >/dev/null
dotnet "$root/src/server/bin/Release/net10.0/Rokumen.Server.dll" --data "$work/server" --tables "$work/tables" --urls "$url" >"$work/server.log" 2>&1 &
server=$!
for _ in $(seq 1 300); do
    (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null && break
    sleep 0.1
done

coproc DRIVER { "$root/drive" --debug --server "$url" --data "$work/game" - 2>"$work/log"; }
# One command; its answer is left in $answer. A failed command ends the play.
send() {
    echo "$1" >&"${DRIVER[1]}"
    IFS= read -r answer <&"${DRIVER[0]}" || { echo "the driver ended at: $1"; exit 1; }
    case "$answer" in fail:*) echo "$answer"; exit 1 ;; esac
}
look() { send dump; view="$answer"; }
shows() { grep -qF "\"$1\"" <<<"$view"; }
# A control with this caption that a tap would reach now.
reachable() { grep -qE "\"text\":\"$1\",\"x\":[-0-9.]+,\"y\":[-0-9.]+,\"reachable\":true" <<<"$view"; }
layout() { grep -o '"layout":"[^"]*"' <<<"$view" | cut -d'"' -f4; }

# Past the opening: registration, the story and the home screen's first tutorial.
for line in 'wait "Now Loading…"' 'tap "登録画面"' 'wait "同意する"' 'tap "同意する"' 'tap "OK"' 'type ろくめん団長' 'tap "OK"' \
    'wait "六つの面を持つ不思議なダイス"' 'through StoryTap' 'wait "冒険の旅へ" 120' 'through StoryTap' 'sleep 1'; do
    send "$line"
done

# Closes what stands over the screen: a login bonus, a rank-up, a notice.
clear_popups() {
    for _ in 1 2 3 4 5 6; do
        look
        grep -qE '"popups":\[("PartySelect")?\]' <<<"$view" && return
        local closed=0
        for caption in とじる 閉じる OK; do
            if reachable "$caption"; then send "tap \"$caption\""; send 'sleep 1'; closed=1; break; fi
        done
        [ $closed = 1 ] || { send 'sleep 1'; }
    done
}

home() {
    for _ in 1 2 3 4 5 6; do
        clear_popups
        [ "$(layout)" = Menu ] && break
        if shows "PushEvent(Menu)"; then send 'tap PushEvent(Menu)'
        elif shows "もどる"; then send 'tap "もどる"'
        else send 'tap Back'
        fi
        send 'sleep 2'
    done
    send 'through StoryTap'
    clear_popups
}

# To the map that shows the stage, through the quest kinds.
to_stage() { # stage name
    look
    shows "$1" && [ "$(layout)" = WorldMap ] && return
    home
    send 'tap "冒険の旅へ"'
    send 'wait "物語の続きへ"'
    send 'through StoryTap'
    send 'tap "物語の続きへ"'
    send 'sleep 2'
    send 'through StoryTap'
    for _ in 1 2 3 4; do
        send 'gone Popup_AlphaLoding 60'
        send 'sleep 1'
        look
        shows "$1" && return
        # The map opens on a chapter; its arrow leads to the next one.
        if shows "▶"; then send 'tap "▶"'; else send 'tap "もどる"'; fi
        send 'sleep 2'
        send 'through StoryTap'
    done
    look
    shows "$1" || { echo "the stage $1 is not on the map"; exit 1; }
}

auto_set=0
# One try at a stage; leaves won or lost in $result.
fight() { # stage name
    to_stage "$1"
    send "tap \"$1\""
    send 'wait Start'
    send 'sleep 1'
    for _ in $(seq 1 600); do
        look
        if shows "QUEST CLEAR"; then
            send 'tap "次へ"'
            send 'gone "次へ" 30'
            send 'sleep 1'
            send 'through StoryTap'
            send 'sleep 1'
            result=won
            return
        fi
        if shows "復活する"; then
            send 'tap "あきらめる"'
            send 'sleep 2'
            result=lost
            return
        fi
        # Too little stamina: the notice goes and the stamina comes back while the player waits.
        if shows "スタミナが足りません"; then
            send 'sleep 1'
            clear_popups
            send 'sleep 15'
            waits=$((waits + 1))
            continue
        fi
        # Any other refusal of the start: its notice is kept for the summary and closed, and the start tried again.
        if grep -q '"ErrorConfirm"' <<<"$view"; then
            notices+=("$(grep -o '"texts":\[[^]]*\]' <<<"$view" | grep -o '"[^"]*","閉じる"' | head -1 | cut -d'"' -f2)")
            send 'sleep 1'
            clear_popups
            send 'sleep 2'
            continue
        fi
        case "$(layout)" in
            SelectQuest) result=lost; return ;;
            WorldMap) if reachable "出撃"; then send 'tap Start'; fi ;;
            Story) send 'through StoryTap' ;;
            Battle)
                if [ $auto_set = 0 ] && shows "ダイスを振る"; then
                    send 'sleep 1'
                    send 'through Tuto'
                    send 'tap "AUTO"'
                    auto_set=1
                fi
                ;;
        esac
        send 'sleep 2'
    done
    echo "the battle at $1 did not end: ${view:0:300} ... $(grep -o "\"texts\":\[[^]]*\]" <<<"$view" | tail -c 400)"
    exit 1
}

# Puts the gold into levels, one level at a time on whoever of the five stands lowest, until a level-up is refused.
train() {
    home
    send 'tap PushEvent(PowerUp)'
    send 'wait "PARTY 1"'
    send 'through StoryTap'
    send 'sleep 1'
    local levels lowest lv k
    for _ in $(seq 1 400); do
        levels=()
        for k in 1 2 3 4 5; do
            send "tap trriger#$k"
            send 'sleep 0.3'
            look
            levels+=("$(grep -o '"Lv\. [0-9]*"' <<<"$view" | head -1 | tr -dc '0-9')")
        done
        lowest=1
        for k in 2 3 4 5; do
            [ "${levels[$((k - 1))]}" -lt "${levels[$((lowest - 1))]}" ] && lowest=$k
        done
        send "tap trriger#$lowest"
        send 'tap PowerUpTask'
        send 'wait ConfirmCharaPowerUp'
        send 'tap "強化する"'
        send 'sleep 0.5'
        send 'gone Popup_Loding 30'
        send 'sleep 1'
        look
        # A refused level-up (too little gold) leaves the popup open.
        if grep -q '"ConfirmCharaPowerUp"' <<<"$view"; then
            clear_popups
            break
        fi
        clear_popups
    done
    look
    echo "  levels ${levels[*]}; $(grep -o '"ゴールド","[0-9]*"' <<<"$view" | tr -d '"' | tr ',' ' ') left"
}

stages=(はじまりの丘 ゴブリンの小道 キノコの森 月夜の峠 紅竜の巣
    潮騒の浜 ミミックの宝物庫 ハーピーの断崖 渦巻く深淵 クラーケンの玉座
    魔王城の門 骸骨の回廊 雷鳴の塔 紅蓮の間 六面魔王の玉座)
start=$SECONDS
total=0
notices=()
waits=0
replays=0
last=
losses=()
for s in "${stages[@]}"; do
    for try in $(seq 1 "$max_tries"); do
        total=$((total + 1))
        fight "$s"
        echo "$s, try $try: $result ($((SECONDS - start)) s)"
        [ "$result" = won ] && { last="$s"; break; }
        losses+=("$s")
        # Gold for levels: the last stage won, again, for its gold and experience; then the levels.
        if [ -n "$last" ]; then
            for _ in $(seq 1 "${GRIND:-4}"); do
                fight "$last"
                replays=$((replays + 1))
            done
        fi
        train
        [ "$try" = "$max_tries" ] && { echo "gave up at $s"; break 2; }
    done
done
look
echo "tries: $total, replays for gold: $replays, waits for stamina: $waits; lost: ${losses[*]:-none}; time: $((SECONDS - start)) s"
grep -o '"ゴールド","[0-9]*"\|"EXP [0-9/]*"' <<<"$view" | tr '\n' ' '
echo
[ ${#notices[@]} = 0 ] || printf 'start refused: %s\n' "${notices[@]}" | sort | uniq -c

# Drive lines for the roads that journeys and the break scripts share: each function prints its lines, to be
# piped into the driver with a script's own.

# registered_at_door [NAME]: a new player through the title's developers' door (--debug): the terms, the name
# (ろくめん団長 unless one is given) and the opening story, to the home as it opens, its hints still up.
registered_at_door() {
    cat <<DRIVE
wait "Now Loading…"
tap "登録画面"
wait "同意する"
tap "同意する"
tap "OK"
type ${1:-ろくめん団長}
tap "OK"
wait "六つの面を持つ不思議なダイス"
through StoryTap
wait "冒険の旅へ" 120
DRIVE
}

# new_player_at_door [NAME]: the same, and the tutorial's end, to the home.
new_player_at_door() {
    registered_at_door "$@"
    echo 'through StoryTap'
}

# The welcome notice opened from the home, read and closed.
welcome_notice_read() {
    cat <<'DRIVE'
tap "お知らせ"
wait "六面の旅団へようこそ！"
tap "六面の旅団へようこそ！"
wait "ダイスを振って仲間と旅に出よう。"
tap "とじる"
gone "ダイスを振って仲間と旅に出よう。"
tap Back
DRIVE
}

# The day's login bonus, shown on coming home, closed.
login_bonus_closed() {
    cat <<'DRIVE'
wait "ログインボーナス" 120
through "とじる"
gone "ログインボーナス"
DRIVE
}

# From the home to the party selection of the first chapter's first stage.
to_first_stage() {
    cat <<'DRIVE'
tap "冒険の旅へ"
wait "物語の続きへ"
through StoryTap
tap "物語の続きへ"
wait "はじまりの丘"
tap "はじまりの丘"
wait "出撃"
DRIVE
}

# From the home to the party screen, its hint read on the first visit.
party_screen() {
    cat <<'DRIVE'
tap "パーティ"
wait "PARTY 1"
gone Popup_AlphaLoding
through StoryTap
DRIVE
}

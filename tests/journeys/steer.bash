# Steers one driver run line by line from a journey's shell, so that the journey can look at the server or
# change it between two lines. Needs $root and $work.
# start_drive ARGS...: starts the driver on a pipe; say LINE: sends one line and waits for its answer, which
# lands in $steer_last (a failure ends the journey); stop_drive: ends the script and waits for the driver.
start_drive() {
    steer_out="$work/drive.out"
    steer_err="$work/drive.err"
    mkfifo "$work/drive.in"
    dotnet "$root/tools/driver/bin/Release/net10.0/Rokumen.Driver.dll" "$@" - <"$work/drive.in" >"$steer_out" 2>"$steer_err" &
    steer_pid=$!
    exec 7>"$work/drive.in"
    steer_count=0
}
say() {
    echo "$1" >&7
    steer_count=$((steer_count + 1))
    while [ "$(wc -l <"$steer_out")" -lt "$steer_count" ]; do
        kill -0 "$steer_pid" 2>/dev/null || { tail -20 "$steer_err"; echo "the driver ended at: $1"; exit 1; }
        sleep 0.05
    done
    steer_last="$(tail -1 "$steer_out")"
    case "$steer_last" in fail:*) tail -20 "$steer_err"; echo "$steer_last (at: $1)"; exit 1 ;; esac
}
stop_drive() {
    exec 7>&-
    wait "$steer_pid"
}

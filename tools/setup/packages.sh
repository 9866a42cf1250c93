# Installs the Debian packages that are missing from those named, saying which; sourced by ./play and ./test.
# Elsewhere than Debian it only says what the game needs.

need_packages() {
    local missing=() p
    command -v dpkg-query >/dev/null 2>&1 || {
        echo "Not a Debian system: make sure these are installed: $*" >&2
        return 0
    }
    for p in "$@"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    local sudo=()
    if [ "$(id -u)" -ne 0 ]; then
        command -v sudo >/dev/null 2>&1 || {
            echo "These packages are missing and there is no sudo to install them: ${missing[*]}" >&2
            return 1
        }
        sudo=(sudo)
    fi
    echo "Installing ${missing[*]} (Debian packages the game needs)..." >&2
    if ! "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends "${missing[@]}" >/tmp/rokumen-apt.log 2>&1; then
        "${sudo[@]}" apt-get update -q >>/tmp/rokumen-apt.log 2>&1
        # A release that renamed a package (a library's new ABI) would fail the whole install; go on without it.
        local known=()
        for p in "${missing[@]}"; do
            if apt-cache show "$p" >/dev/null 2>&1; then known+=("$p"); else echo "No package $p on this system; going on without it." >&2; fi
        done
        missing=("${known[@]}")
        [ ${#missing[@]} -eq 0 ] && return 0
        "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends "${missing[@]}" >>/tmp/rokumen-apt.log 2>&1 || {
            echo "Installing ${missing[*]} failed; see /tmp/rokumen-apt.log" >&2
            return 1
        }
    fi
    echo "Installed ${missing[*]}." >&2
}

# What the window, drawing, text and sound need at run time.
GAME_PACKAGES=(libgl1 libegl1 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2
    libxss1 libxkbcommon0 libfontconfig1 libfreetype6 fonts-mplus libasound2)

# What the tests add: a display of their own, and a way to click and type in it.
TEST_PACKAGES=(xvfb xdotool x11-utils x11-xserver-utils jq curl)

# Sourced by run.sh and test.sh: installs missing Debian packages when this user can.
#
#   ensure_packages NAME...   NAME may be "a|b": the first that the package lists know is used
#                             (Debian renamed some libraries between releases).
# Returns non-zero when something is missing and cannot be installed (not root, no passwordless sudo).

_apt_updated=""

_as_root() {
    if [ "$(id -u)" -eq 0 ]; then
        "$@"
    elif command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
        sudo -n "$@"
    else
        return 126
    fi
}

_can_install() {
    [ "$(id -u)" -eq 0 ] || { command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; }
}

_installed() {
    dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"
}

# True when every package named (the first of each "a|b" list counts as well as any other) is
# installed: one dpkg-query for the lot, so a launch with nothing missing stays quick.
_all_installed() {
    local names=() wanted name installed
    for wanted in "$@"; do IFS='|' read -r -a alternatives <<< "$wanted"; names+=("${alternatives[@]}"); done
    installed=" $(dpkg-query -W -f='${Package}:${Status}\n' "${names[@]}" 2>/dev/null | awk -F: '/install ok installed$/ {printf "%s ", $1}')"
    for wanted in "$@"; do
        local found=""
        IFS='|' read -r -a alternatives <<< "$wanted"
        for name in "${alternatives[@]}"; do [[ "$installed" == *" $name "* ]] && found=1; done
        [ -n "$found" ] || return 1
    done
}

_apt_update_once() {
    if [ -z "$_apt_updated" ]; then
        echo "packages: apt-get update" >&2
        DEBIAN_FRONTEND=noninteractive _as_root apt-get update -q >/dev/null
        _apt_updated=1
    fi
}

# The first of "a|b|c" with an install candidate, else the first (call after _apt_update_once).
_pick() {
    local choice
    IFS='|' read -r -a alternatives <<< "$1"
    for choice in "${alternatives[@]}"; do
        if apt-cache policy "$choice" 2>/dev/null | grep -q "Candidate: [0-9]"; then echo "$choice"; return; fi
    done
    echo "${alternatives[0]}"
}

ensure_packages() {
    command -v dpkg-query >/dev/null 2>&1 || { echo "packages: not a Debian system; make sure these are installed: $*" >&2; return 1; }
    _all_installed "$@" && return 0
    local missing=() wanted name
    for wanted in "$@"; do
        if [ "${wanted#*|}" != "$wanted" ]; then
            # Alternatives: satisfied when any of them is installed.
            local found=""
            IFS='|' read -r -a alternatives <<< "$wanted"
            for name in "${alternatives[@]}"; do _installed "$name" && found=1; done
            [ -n "$found" ] && continue
            _can_install || { missing+=("${alternatives[0]}"); continue; }
            _apt_update_once
            missing+=("$(_pick "$wanted")")
        else
            _installed "$wanted" || missing+=("$wanted")
        fi
    done
    [ "${#missing[@]}" -eq 0 ] && return 0
    if ! _can_install; then
        echo "packages: missing ${missing[*]}; install them as root (apt-get install ${missing[*]})." >&2
        return 1
    fi
    _apt_update_once
    echo "packages: installing ${missing[*]}" >&2
    DEBIAN_FRONTEND=noninteractive _as_root apt-get install -y -q --no-install-recommends "${missing[@]}" >/dev/null
}

# True when fontconfig knows a font that covers Korean.
has_hangul_font() {
    command -v fc-list >/dev/null 2>&1 && [ -n "$(fc-list ':lang=ko' file 2>/dev/null)" ]
}

# The libraries the window backend loads at run time (X11 window, OpenGL through Mesa, ALSA sound).
WINDOW_PACKAGES=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libx11-xcb1 libxext6 libxrandr2 libxinerama1 libxcursor1 libxi6 "libasound2t64|libasound2")

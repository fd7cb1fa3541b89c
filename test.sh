#!/usr/bin/env bash
# Builds Rollmire with warnings as errors, checks its formatting and runs every test, installing first the system packages the
# tests need (software OpenGL, a virtual X display, xdotool and xwd) when they are missing. Ends with the line
# "N passed, N failed" and a non-zero exit when anything failed.
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

packages=(libgl1-mesa-dri libegl1 libgl1 libgles2 libx11-6 libxext6 libxrandr2 libxcursor1 libxi6 xvfb xdotool x11-apps)

install_missing() {
    command -v dpkg-query >/dev/null || { echo "Not a Debian-like system: install ${packages[*]} or their equivalents by hand."; return 0; }
    local missing=()
    for package in "${packages[@]}"; do
        dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || missing+=("$package")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    local sudo=()
    [ "$(id -u)" -ne 0 ] && sudo=(sudo)
    echo "Installing ${missing[*]}"
    "${sudo[@]}" apt-get update -qq && DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" </dev/null
}

status=0
install_missing || { echo "The system packages could not be installed."; status=1; }

echo "== Build"
dotnet build Rollmire.slnx -c Release -warnaserror -nologo -v quiet || status=1

echo "== Formatting"
dotnet format Rollmire.slnx --verify-no-changes || { echo "Formatting differs: run 'dotnet format Rollmire.slnx'."; status=1; }

echo "== Tests"
log=$(mktemp)
battle_log=$(mktemp)
# The first battle, played by mouse in the real window, spends minutes waiting on the game's own animations while it needs
# little of the processor: it runs beside the other tests instead of after them.
battle=Rollmire.Desktop.Tests.Window.FirstBattleTests
dotnet test tests/desktop/Rollmire.Desktop.Tests.csproj -c Release --no-build -nologo --filter "FullyQualifiedName~$battle" \
    >"$battle_log" 2>&1 &
battle_pid=$!
dotnet test Rollmire.slnx -c Release --no-build -nologo --filter "FullyQualifiedName!~$battle" 2>&1 | tee "$log"
[ "${PIPESTATUS[0]}" -eq 0 ] || status=1
wait "$battle_pid" || status=1
echo "== The first battle in a window"
cat "$battle_log"
cat "$battle_log" >>"$log"
rm -f "$battle_log"

# One summary line per test project: "Passed!  - Failed:     0, Passed:   103, Skipped:     0, Total:   103, ..."
read -r passed failed skipped < <(grep -E '(Passed|Failed)! +- Failed: +[0-9]+, Passed: +[0-9]+, Skipped: +[0-9]+' "$log" |
    sed -E 's/.*Failed: +([0-9]+), Passed: +([0-9]+), Skipped: +([0-9]+).*/\1 \2 \3/' |
    awk '{ f += $1; p += $2; s += $3 } END { print p + 0, f + 0, s + 0 }')
rm -f "$log"
[ "$failed" -eq 0 ] || status=1
[ "$passed" -gt 0 ] || { echo "No test ran."; status=1; }

echo "$passed passed, $failed failed, $skipped skipped"
exit $status

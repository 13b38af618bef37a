# Shared by the scenario scripts beside it (sourced, not run): the game to run, a work folder
# removed on exit, a null sound device and the check counter.
: "${SKYRAMP_DLL:?set SKYRAMP_DLL to the built SkyRamp.dll}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# What the runs make in the temporary folder (Xvfb's files, the runtime's pipes of a game that
# was killed) goes with the work folder.
mkdir "$work/tmp"
export TMPDIR="$work/tmp"
# Without a sound card the audio device opens on ALSA's null device.
printf 'pcm.!default { type null }\nctl.!default { type null }\n' > "$work/alsa.conf"
export ALSA_CONFIG_PATH="$work/alsa.conf"

failures=0
# check WHAT COMMAND...: prints one line for the check and counts it when it fails.
check() {
    local what="$1"; shift
    if "$@"; then echo "ok   $what"; else echo "FAIL $what"; failures=$((failures + 1)); fi
}

# Runs under Xvfb are judged by the game's own exit code (see shims/xvfb-run), also when a
# script is run on its own rather than through ./run.
PATH="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)/shims:$PATH"

# play OUT ARGS...: runs the game under Xvfb with ARGS, its output in OUT, and sets $code to the
# game's exit code.
play() {
    local out="$1"; shift
    code=0
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$SKYRAMP_DLL" "$@" > "$out" 2>&1 || code=$?
}

#!/usr/bin/env bash
# Smoke check of the window host under Xvfb. Writes screenshots to out/ and checks exit codes.
# Needs xvfb-run (apt-get install -y xvfb). Run from anywhere; paths are relative to the repository root.
set -uo pipefail
cd "$(dirname "$0")/../.."
XVFB=(xvfb-run -a -s "-screen 0 1280x1024x24")
fail=0

dotnet build src/Glimtone.Desktop -v quiet -nologo || exit 1
run() { dotnet run --project src/Glimtone.Desktop --no-build -- "$@"; }
check() { if [ "$1" -eq "$2" ]; then echo "ok: $3"; else echo "FAILED: $3 (exit $1, wanted $2)"; fail=1; fi; }

env -u DISPLAY -u WAYLAND_DISPLAY dotnet run --project src/Glimtone.Desktop --no-build -- --scene HostCheck 2>/dev/null
check $? 3 "no display exits 3"

run --no-such-option 2>/dev/null
check $? 2 "bad command line exits 2"

"${XVFB[@]}" dotnet run --project src/Glimtone.Desktop --no-build -- --scene HostCheck --screenshot out/hostcheck.png --frames 10
check $? 0 "HostCheck screenshot (out/hostcheck.png)"

"${XVFB[@]}" dotnet run --project src/Glimtone.Desktop --no-build -- --scene HostCheck --screenshot out/hostcheck-resized.png --frames 10 --resize 800x700
check $? 0 "HostCheck after a resize (out/hostcheck-resized.png)"

"${XVFB[@]}" dotnet run --project src/Glimtone.Desktop --no-build -- --scene HostBench --frames 600 --no-vsync
check $? 0 "HostBench frame times (see the log line above)"

exit $fail

#!/usr/bin/env bash
# Builds everything and runs every test under a virtual X display (window tests need one).
set -uo pipefail
cd "$(dirname "$0")"
dotnet build Tessaro.sln -c Release -nologo -v quiet || exit 1
log=$(mktemp)
# -noreset: the server must not reset (and refuse connections) each time its last window closes.
xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" dotnet test Tessaro.sln -c Release --no-build -nologo 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}
# One closing line for the whole run, summed over the test assemblies.
awk '/(Passed|Failed)! +- +Failed:/ {
       for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) }
     }
     END { gsub(",", "", f); printf "%d passed, %d failed, %d skipped\n", p, f, s }' "$log"
rm -f "$log"
exit "$rc"

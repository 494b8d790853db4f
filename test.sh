#!/usr/bin/env bash
# Sets up what the tests need (a virtual X display, fonts, Mesa), builds everything and runs every test under
# that display (window tests need one). Installs the packages itself when it may (root, or sudo without a
# password); otherwise it names them and stops.
set -uo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
for pkg in fonts-dejavu-core fonts-droid-fallback libgl1-mesa-dri; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  if ! command -v apt-get >/dev/null 2>&1; then
    echo "The tests need a virtual X display (xvfb-run), DejaVu and Droid fallback fonts and Mesa; install them with your package manager." >&2
    exit 1
  fi
  if [ "$(id -u)" -eq 0 ]; then sudo=()
  elif command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then sudo=(sudo -n)
  else
    echo "The tests need these packages; install them, then run ./test.sh again: sudo apt-get install ${need[*]}" >&2
    exit 1
  fi
  echo "Installing what the tests need: ${need[*]}"
  "${sudo[@]}" apt-get update -qq &&
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null ||
    { echo "Could not install: ${need[*]}" >&2; exit 1; }
fi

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

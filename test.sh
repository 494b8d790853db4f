#!/usr/bin/env bash
# Builds everything and runs every test under a virtual X display (window tests need one).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Tessaro.sln -c Release -nologo -v quiet
exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Tessaro.sln -c Release --no-build -nologo

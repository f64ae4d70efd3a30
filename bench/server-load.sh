#!/usr/bin/env bash
# The game server's load figures, each tool run RUNS times (default 3; the machine may be shared, so take medians):
#   safe-load      gold-safe calls a second and their latencies, 50 and 1,000 guests over loopback
#   writer-load    the same through the safe service alone, without hub and network
#   ranking-close  the first session start after midnight with 100,000 ranked players while 200 others play
#   connections    sockets, open files and memory of the standalone server holding 10,000 guests
# Server GC, as the standalone server runs; the connections tool needs an open-file limit above 10,100 (ulimit -n).
# Run from the repository's root: bash bench/server-load.sh
set -euo pipefail
runs=${RUNS:-3}
dotnet build -c Release bench/Zundra.Benchmarks > /dev/null
tool=bench/Zundra.Benchmarks/bin/Release/net10.0/Zundra.Benchmarks.dll
measure() {
    for _ in $(seq "$runs"); do
        DOTNET_gcServer=1 dotnet "$tool" "$@" | grep -E '^(safe load|storage alone|ranking close|connections)'
    done
}
measure safe-load 50 10
measure safe-load 1000 10
measure writer-load 1000 10
measure ranking-close 100000 200
measure connections 10000

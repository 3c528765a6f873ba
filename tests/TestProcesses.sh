#!/bin/sh
# Starts a test project's processes at once and waits for them all (tests/TestProcesses.targets): each runs the
# project's test target with the arguments in the response file, and writes a log of its own, shown once it has
# ended and the ones started before it have too, so that the processes' lines do not mix.
# Usage: TestProcesses.sh <count> <dotnet> <response file> <log prefix>
count=$1 dotnet=$2 rsp=$3 logs=$4
pids=''
i=1
while [ "$i" -le "$count" ]; do
  "$dotnet" msbuild @"$rsp" -p:TestProcessNumber="$i" >"$logs.$i.log" 2>&1 &
  pids="$pids $!"
  i=$((i + 1))
done
rc=0
i=1
for pid in $pids; do
  wait "$pid" || rc=1
  cat "$logs.$i.log"
  i=$((i + 1))
done
exit "$rc"

#!/usr/bin/env bash
# Starts the queue writer RUNS times, killing it with SIGKILL at a random moment while it writes the tracking queue,
# and checks after every kill that the queue left behind loads. Even runs go on one data folder whose queue is full,
# so the kill falls into the rewrites that drop the oldest events; odd runs start on an empty folder, so it falls
# into the appends.
# Usage: tools/tracking-kill-run/run.sh [RUNS]   (default 40)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
runs="${1:-40}"
out="${OUT:-$(mktemp -d /var/tmp/tracking-kill-run.XXXXXX)}"
full="$out/full"
mkdir -p "$full"
dotnet build "$here/QueueWriter.cs" -o "$out/bin" -v q -nologo >/dev/null
writer=(dotnet "$out/bin/QueueWriter.dll")
failed=0
for run in $(seq 1 "$runs"); do
  if [ $((run % 2)) -eq 1 ]; then data="$out/fresh"; rm -rf "$data"; mkdir -p "$data"; else data="$full"; fi
  "${writer[@]}" write "$data" >"$out/run-$run.log" 2>&1 &
  pid=$!
  # Wait for the writer to be writing, then let it run a little longer: up to half a second on an empty folder
  # (the queue fills within about a second), 0.2 to 1.5 s on the full one.
  for _ in $(seq 1 200); do grep -q ready "$out/run-$run.log" 2>/dev/null && break; sleep 0.05; done
  if [ "$data" = "$full" ]; then from=0.2; span=1.3; else from=0.02; span=0.5; fi
  sleep "$(awk -v s="$RANDOM" -v f="$from" -v r="$span" 'BEGIN { srand(s); printf "%.2f", f + rand() * r }')"
  kill -9 "$pid"
  wait "$pid" 2>/dev/null || true
  size=$(stat -c %s "$data/tracking-queue.jsonl" 2>/dev/null || echo 0)
  if result=$("${writer[@]}" check "$data" 2>&1); then
    echo "run $run: killed; queue $size bytes; $(echo "$result" | tr '\n' ' ')"
  else
    echo "run $run: killed; queue $size bytes; FAILED: $result"
    failed=$((failed + 1))
  fi
done
echo "$runs kills, $failed failed checks; files in $out"
[ "$failed" -eq 0 ]

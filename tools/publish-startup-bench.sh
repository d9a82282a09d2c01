#!/usr/bin/env bash
# Paired start-time runs: process start to the first interactive main-menu frame of one or more published builds,
# of `dotnet run`, and of a bare raylib program's first frame, in alternating rounds on one virtual X screen.
#
#   tools/publish-startup-bench.sh ROUNDS BARE_PROGRAM [NAME=PUBLISHED_FOLDER ...]
#
# BARE_PROGRAM is the built bare raylib program (it must accept --first-frame-stamp, printing "FIRSTFRAME <unix ms>"
# on stderr at its first frame); each published folder holds a GlassRange executable. Set DOTNET_RUN=1 to add
# `dotnet run --project src/Desktop -c Release`, timed as its wall-clock overhead over the built program's own run
# added to that run's figure. Prints one line per run and, per variant, the median and its ratio to the bare median
# (NAME.first-frame: the same run's first frame, the start-up screen's, for comparison with the bare program's).
# Each build starts once untimed before the rounds, so every timed start finds its cache, as a returning player's does.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
rounds=$1; bare=$2; shift 2
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$rounds" "$bare" "$@"
fi
results=$(mktemp)
trap 'rm -f "$results"' EXIT
now() { date +%s%3N; }

game_ms() {  # a published build's own figures from its process start: the first interactive main-menu frame, the first frame
  "$1/GlassRange" --benchmark startup 2>/dev/null | awk '
    /^  first frame shown/ { first = $NF }
    /^Process start to the first interactive main-menu frame:/ { menu = $(NF - 3) }
    END { print menu, first }'
}

bare_ms() {
  local start stamp
  start=$(now)
  stamp=$("$bare" --frames 1 --warmup-frames 0 --warmup-seconds 0 --first-frame-stamp 2>&1 >/dev/null | sed -nE 's/^FIRSTFRAME ([0-9]+)/\1/p')
  echo $((stamp - start))
}

dotnet_run_ms() {  # the game's figure plus what dotnet run adds in front of it (its build check and host)
  local start end figure built_start built_end
  start=$(now)
  figure=$(cd "$here" && dotnet run --project src/Desktop -c Release -- --benchmark startup 2>/dev/null | sed -nE 's/^Process start to the first interactive main-menu frame: ([0-9]+) ms.*/\1/p')
  end=$(now)
  built_start=$(now)
  "$here/src/Desktop/bin/Release/net10.0/GlassRange" --benchmark startup >/dev/null 2>&1
  built_end=$(now)
  echo $((figure + (end - start) - (built_end - built_start)))
}

[ "${DOTNET_RUN:-0}" = 1 ] && (cd "$here" && dotnet build src/Desktop -c Release -v q >/dev/null)
# One start of each build first, untimed: it leaves the start's cache (font atlas, menu pictures) that every timed
# start then finds, as a returning player's start does (the benchmark keeps it between runs).
for variant in "$@"; do "${variant#*=}/GlassRange" --benchmark startup >/dev/null 2>&1 || true; done
for round in $(seq 1 "$rounds"); do
  echo "bare $(bare_ms)" | tee -a "$results"
  for variant in "$@"; do
    read -r menu first < <(game_ms "${variant#*=}")
    printf '%s %s\n%s.first-frame %s\n' "${variant%%=*}" "$menu" "${variant%%=*}" "$first" | tee -a "$results"
  done
  [ "${DOTNET_RUN:-0}" = 1 ] && echo "dotnet-run $(dotnet_run_ms)" | tee -a "$results"
  echo "round $round done, load average $(cut -d' ' -f1-3 /proc/loadavg)"
done
median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : int((a[NR/2] + a[NR/2+1]) / 2)}'; }
bare_median=$(awk '$1=="bare"{print $2}' "$results" | median)
echo
printf '%-12s %8s %8s %7s\n' variant median range "x bare"
for name in $(awk '{print $1}' "$results" | awk '!seen[$0]++'); do
  values=$(awk -v n="$name" '$1==n{print $2}' "$results")
  m=$(echo "$values" | median)
  printf '%-12s %8s %8s %7s\n' "$name" "$m" "$(echo "$values" | sort -n | head -1)-$(echo "$values" | sort -n | tail -1)" \
    "$(awk -v a="$m" -v b="$bare_median" 'BEGIN{printf "%.2f", a/b}')"
done

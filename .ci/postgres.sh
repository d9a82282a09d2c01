# PostgreSQL for the store tests, sourced by .ci/run and tools/test-rounds: pg_start, pg_stop.
# The store tests run one table against SQLite and against a real PostgreSQL started here: installed from apt when
# missing, made in a temporary folder and listening on a private loopback port, run as an unprivileged user (initdb
# and pg_ctl refuse root), stopped on exit. Its address reaches the tests in GLASSRANGE_TEST_POSTGRES; when it
# cannot be started the PostgreSQL rows are skipped and say why.
pg_dir=""; pg_user=""; pg_bin=""
pg_as() { if [ -n "$pg_user" ]; then runuser -u "$pg_user" -- "$@"; else "$@"; fi; }
pg_start() {
  if ! ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1 && ! command -v initdb >/dev/null 2>&1; then
    echo "Installing postgresql"
    local sudo=""; [ "$(id -u)" -ne 0 ] && sudo="sudo"
    { $sudo apt-get update -qq && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq postgresql >/dev/null; } \
      || { echo "PostgreSQL: could not install it; its store tests are skipped"; return 0; }
  fi
  pg_bin=$(dirname "$(ls /usr/lib/postgresql/*/bin/initdb 2>/dev/null | sort -V | tail -1)")
  [ -x "$pg_bin/initdb" ] || pg_bin=$(dirname "$(command -v initdb)")
  if [ "$(id -u)" -eq 0 ]; then
    pg_user=glassrange-ci
    id -u "$pg_user" >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin "$pg_user" 2>/dev/null \
      || { echo "PostgreSQL: no unprivileged user to run it as; its store tests are skipped"; pg_user=""; return 0; }
  fi
  pg_dir=$(mktemp -d /tmp/glassrange-pg.XXXXXX)
  chmod 755 "$pg_dir"
  [ -n "$pg_user" ] && chown "$pg_user" "$pg_dir"
  pg_as "$pg_bin/initdb" -D "$pg_dir/data" -U makers -A trust --no-sync -E UTF8 >"$pg_dir/initdb.log" 2>&1 \
    || { echo "PostgreSQL: initdb failed (see below); its store tests are skipped"; tail -5 "$pg_dir/initdb.log"; return 0; }
  local port tries=0
  while [ $tries -lt 5 ]; do
    port=$((20000 + RANDOM % 30000)); tries=$((tries + 1))
    if pg_as "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w -t 60 \
        -o "-p $port -k $pg_dir -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=200" start >/dev/null 2>&1; then
      export GLASSRANGE_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=makers;Database=postgres"
      echo "PostgreSQL for the store tests on 127.0.0.1:$port"
      return 0
    fi
  done
  echo "PostgreSQL: could not be started (see below); its store tests are skipped"; tail -5 "$pg_dir/server.log"
}
pg_stop() {
  [ -n "$pg_dir" ] || return 0
  [ -f "$pg_dir/data/postmaster.pid" ] && pg_as "$pg_bin/pg_ctl" -D "$pg_dir/data" -m fast -w stop >/dev/null 2>&1
  rm -rf "$pg_dir"
}

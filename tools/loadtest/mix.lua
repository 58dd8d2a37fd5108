-- wrk script for the rating server: sends the requests of plan.lua exactly once each, counts the replies by
-- status and by body, measures every request's latency, and writes the checks, the figures and the rating
-- file's expected end state.
--
-- Settings come from the environment, because wrk hands its script arguments to the worker threads only
-- and the summary in done() needs them too:
--   LOADTEST_MODE         seed | load | limit  (which list of plan.lua; default load)
--   LOADTEST_THREADS      the -t given to wrk
--   LOADTEST_CONNECTIONS  the -c given to wrk  (with one connection per thread every latency is measured)
--   LOADTEST_OUT          folder for the summary, the checks and the expected state (default /tmp)
--   LOADTEST_TOTAL        requests of the limit list (default 1000)
--   LOADTEST_LIMIT        the server's permits per address, for the limit list (default 120)

local here = debug.getinfo(1, "S").source:match("^@(.*/)") or "./"
package.path = here .. "?.lua;" .. package.path
local plan = require("plan")

local ffi = require("ffi")
ffi.cdef [[
typedef struct { long tv_sec; long tv_nsec; } loadtest_timespec;
int clock_gettime(int clock, loadtest_timespec *now);
int getpid(void);
int tgkill(int group, int thread, int signal);
]]

local MODE = os.getenv("LOADTEST_MODE") or "load"
local OUT = os.getenv("LOADTEST_OUT") or "/tmp"
local THREADS = tonumber(os.getenv("LOADTEST_THREADS") or "1")
local CONNECTIONS = tonumber(os.getenv("LOADTEST_CONNECTIONS") or "0")
local LIMIT_TOTAL = tonumber(os.getenv("LOADTEST_TOTAL") or "1000")
local LIMIT = tonumber(os.getenv("LOADTEST_LIMIT") or "120")

local LISTS = { seed = plan.seed, load = plan.load, limit = function() return plan.limit(LIMIT_TOTAL) end }
local LIST = assert(LISTS[MODE], "LOADTEST_MODE must be seed, load or limit")()

-- With one connection per thread, a thread's requests and replies alternate, so each reply belongs to the
-- request just before it.
local ONE_CONNECTION_EACH = CONNECTIONS == THREADS

local IDLE_MS = 24 * 3600 * 1000 -- a connection whose thread has sent its share waits this long
local CLOCK_MONOTONIC = 1
local SIGINT = 2

local clock = ffi.new("loadtest_timespec")
local function now_us()
  ffi.C.clock_gettime(CLOCK_MONOTONIC, clock)
  return tonumber(clock.tv_sec) * 1e6 + tonumber(clock.tv_nsec) / 1e3
end

local function mark_of(t) return string.format("%s/%s-thread-%d.done", OUT, MODE, t) end

-- What a reply body is, judged the way the game judges it.
local function classify(body)
  if body == "1" then return "accepted" end
  if body == "0" then return "refused" end
  if body == "" then return "empty" end
  if body:sub(1, 1) == "#" and body:sub(-5) == ",####" then return "points" end
  if body:sub(-5) == ",####" then
    local _, commas = body:gsub(",", ",")
    if commas == 4 * 100 then return "times" end
  end
  if body:match("^V%.%d+%.%d+%.%d+$") then return "version" end
  return "other"
end

-------------------------------------------------------------------------------------------------------------
-- Main state: setup() before each thread starts, done() at the end.

local threads = {}

function setup(thread)
  thread:set("tid", #threads)
  -- A mark left by an earlier run in the same folder would end this one early.
  os.remove(mark_of(#threads))
  threads[#threads + 1] = thread
end

-------------------------------------------------------------------------------------------------------------
-- Worker threads: init(), delay(), request(), response().

function init(args)
  assert(tid < THREADS, "LOADTEST_THREADS must equal wrk's -t")
  -- Thread t takes entries t+1, t+1+T, t+1+2T, ...: neighbours in the list go out at about the same moment
  -- from different threads.
  prepared = {}
  for i = tid + 1, #LIST, THREADS do prepared[#prepared + 1] = wrk.format("GET", plan.path(LIST[i])) end
  share = #prepared
  spare = wrk.format("GET", plan.VERSION_PATH)
  reserved, sent, replies, unplanned = 0, 0, 0, 0
  statuses, kinds, latencies = {}, {}, {}
  started, finished, last_sent = 0, 0, 0
  -- Each request is answered once, so the sum of all latencies is the sum of the reply times minus the sum of
  -- the send times, whichever connection carried which request. Times count from the thread's start to keep
  -- the sums well within a double's exact range.
  base_us, sent_us, answered_us = now_us(), 0, 0
end

local function finish()
  finished = now_us()
  assert(io.open(mark_of(tid), "w")):close()
  -- wrk's main thread sleeps for the whole -d even when every thread has stopped; the thread that finds all
  -- marks in place wakes it (its SIGINT handler ends the run) so that wrk reports now.
  for t = 0, THREADS - 1 do
    local other = io.open(mark_of(t), "r")
    if not other then return end
    other:close()
  end
  local pid = ffi.C.getpid()
  ffi.C.tgkill(pid, pid, SIGINT)
end

-- wrk asks before every request on a connection; a request is promised here so that the thread's share is
-- never exceeded, however many connections are waiting.
function delay()
  if reserved < share then
    reserved = reserved + 1
    return 0
  end
  if replies >= share and finished == 0 then
    finish()
    wrk.thread:stop()
  end
  return IDLE_MS
end

function request()
  if sent >= reserved then
    -- wrk builds one request to check the script before the run starts; any later call is a resend after a
    -- broken connection, which the summary reports.
    if reserved > 0 then unplanned = unplanned + 1 end
    return spare
  end
  local t = now_us()
  if sent == 0 then started = t end
  last_sent = t
  sent_us = sent_us + (t - base_us)
  sent = sent + 1
  return prepared[sent]
end

function response(status, headers, body)
  local t = now_us()
  answered_us = answered_us + (t - base_us)
  if ONE_CONNECTION_EACH then latencies[#latencies + 1] = t - last_sent end
  replies = replies + 1
  statuses[status] = (statuses[status] or 0) + 1
  local kind = classify(body)
  kinds[kind] = (kinds[kind] or 0) + 1
  if replies == share then
    finish()
    wrk.thread:stop()
  end
end

-------------------------------------------------------------------------------------------------------------
-- done(): totals over the threads, the figures, and the checks of the replies.

local function add_counts(into, from)
  for key, count in pairs(from or {}) do into[key] = (into[key] or 0) + count end
end

local function sorted_keys(t)
  local keys = {}
  for key in pairs(t) do keys[#keys + 1] = key end
  table.sort(keys, function(a, b) return tostring(a) < tostring(b) end)
  return keys
end

local function describe(counts)
  local parts = {}
  for _, key in ipairs(sorted_keys(counts)) do parts[#parts + 1] = key .. " " .. counts[key] end
  return #parts > 0 and table.concat(parts, ", ") or "none"
end

-- The nearest-rank percentile of sorted values, in ms.
local function percentile_ms(sorted, p)
  if #sorted == 0 then return 0 end
  return sorted[math.max(1, math.ceil(p / 100 * #sorted))] / 1000
end

function done(summary, latency, requests)
  local statuses, kinds, measured = {}, {}, {}
  local replies, sent, unplanned, latency_sum_us = 0, 0, 0, 0
  local started, finished, first_done = math.huge, 0, math.huge
  for _, thread in ipairs(threads) do
    add_counts(statuses, thread:get("statuses"))
    add_counts(kinds, thread:get("kinds"))
    for _, value in pairs(thread:get("latencies") or {}) do measured[#measured + 1] = value end
    replies = replies + (thread:get("replies") or 0)
    sent = sent + (thread:get("sent") or 0)
    unplanned = unplanned + (thread:get("unplanned") or 0)
    latency_sum_us = latency_sum_us + (thread:get("answered_us") or 0) - (thread:get("sent_us") or 0)
    local s, f = thread:get("started") or 0, thread:get("finished") or 0
    if s > 0 then started = math.min(started, s) end
    finished = math.max(finished, f)
    if f > 0 then first_done = math.min(first_done, f) end
  end
  table.sort(measured)

  local seconds = (finished > started) and (finished - started) / 1e6 or summary.duration / 1e6
  local rate = replies / seconds
  local e = summary.errors
  local socket_errors = e.connect + e.read + e.write + e.timeout
  local non200 = replies - (statuses[200] or 0)
  local mean_ms = replies > 0 and latency_sum_us / replies / 1000 or 0
  local exact = #measured == replies and replies > 0
  local p50, p99 = percentile_ms(measured, 50), percentile_ms(measured, 99)
  local pmax = measured[#measured] and measured[#measured] / 1000 or latency.max / 1000
  local wrk_p99 = latency:percentile(99) / 1000

  local lines = {
    string.format("list            %s: %d requests over %d threads", MODE, #LIST, #threads),
    string.format("mix             %s", describe(plan.mix(LIST))),
    string.format("answered        %d of %d sent (%d resent after a broken connection)", replies, sent, unplanned),
    string.format("time            %.3f s from the first request to the last reply (first thread done after %.3f s)",
      seconds, first_done < math.huge and (first_done - started) / 1e6 or 0),
    string.format("requests/s      %.0f", rate),
    exact and string.format("latency         p50 %.2f ms, p99 %.2f ms, max %.2f ms, mean %.2f ms (every request timed)",
      p50, p99, pmax, mean_ms)
      or string.format("latency         mean %.2f ms (per-request times need one connection per thread)", mean_ms),
    string.format("wrk's latency   p99 %.2f ms, mean %.2f ms (wrk adds estimated samples for coordinated omission)",
      wrk_p99, latency.mean / 1000),
    string.format("statuses        %s", describe(statuses)),
    string.format("non-200 replies %d", non200),
    string.format("reply bodies    %s", describe(kinds)),
    string.format("socket errors   connect %d, read %d, write %d, timeout %d", e.connect, e.read, e.write, e.timeout),
  }
  print("")
  print("---- mix.lua summary (" .. MODE .. ") ----")
  for _, line in ipairs(lines) do print(line) end

  local checks = {}
  local function check(ok, text) checks[#checks + 1] = (ok and "PASS" or "FAIL") .. "\t" .. text end
  check(replies == #LIST and sent == #LIST and unplanned == 0,
    string.format("%s: every planned request sent once and answered (%d of %d)", MODE, replies, #LIST))
  check(socket_errors == 0, string.format("%s: no socket errors (%d)", MODE, socket_errors))

  if MODE == "limit" then
    local allowed = math.min(LIMIT, #LIST)
    check((statuses[200] or 0) == allowed and (statuses[429] or 0) == #LIST - allowed and
      (statuses[200] or 0) + (statuses[429] or 0) == replies,
      string.format("limit: %d answered 200 and the other %d refused with 429 (got %s)",
        allowed, #LIST - allowed, describe(statuses)))
  else
    check(non200 == 0, string.format("%s: no reply other than 200 (%d)", MODE, non200))
  end
  local want = plan.expected_replies(LIST, LIMIT)
  local same = true
  for _, key in ipairs(sorted_keys(want)) do same = same and kinds[key] == want[key] end
  for _, key in ipairs(sorted_keys(kinds)) do same = same and want[key] == kinds[key] end
  check(same, string.format("%s: reply bodies as planned (want %s)", MODE, describe(want)))

  if MODE == "load" then plan.write_expected_load(OUT) end
  if MODE == "limit" then plan.write_expected_limit(OUT, LIST) end

  local f = assert(io.open(OUT .. "/" .. MODE .. ".checks", "w"))
  for _, line in ipairs(checks) do
    print(line)
    f:write(line, "\n")
  end
  f:close()

  f = assert(io.open(OUT .. "/" .. MODE .. ".summary", "w"))
  f:write(string.format("requests=%d\nseconds=%.3f\nrate=%.0f\nmean=%.2f ms\nwrk_p99=%.2f ms\nmax=%.2f ms\n",
    replies, seconds, rate, mean_ms, wrk_p99, pmax))
  if exact then
    f:write(string.format("p50=%.2f ms\np99=%.2f ms\n", p50, p99))
  else
    f:write("p50=n/a\np99=n/a (needs one connection per thread)\n")
  end
  f:write(string.format("statuses=%s\nnon200=%d\nbodies=%s\nmix=%s\n", describe(statuses), non200,
    describe(kinds), describe(plan.mix(LIST))))
  f:close()
end

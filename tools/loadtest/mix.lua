-- wrk script for the rating server: a known mix of the game's requests, sent exactly once each, with the
-- replies counted by status and by body, and the expected end state of the rating file written out.
--
-- Settings come from the environment, because wrk hands its script arguments to the worker threads only
-- and the summary in done() needs them too:
--   LOADTEST_MODE     seed | load | limit   (which plan below; default load)
--   LOADTEST_THREADS  the -t given to wrk    (each thread takes a fixed block of the plan)
--   LOADTEST_OUT      folder for the summary, the checks and the expected state (default /tmp)
--   LOADTEST_TOTAL    requests of the limit plan (default 1000; the other plans have fixed sizes)
--   LOADTEST_LIMIT    the server's permits per address in the limit plan (default 120)
--
-- Every request's names and values are a function of its index in the plan, and the plans are built so
-- that the end state does not depend on the order the server happens to see them in: points keep the
-- largest, times keep the smallest (no two sends to one level tie), the renamed players are touched by no
-- other request, and the slower times sent to their levels can never win. The one outcome that does depend
-- on order, which of two players racing for one new name gets it, is written out as a pair of allowed states.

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
local LIMIT_TOTAL = tonumber(os.getenv("LOADTEST_TOTAL") or "1000")
local LIMIT = tonumber(os.getenv("LOADTEST_LIMIT") or "120")

local RATING = "/Zentrile3D/PlayersRating/"
local VERSION_PATH = "/Zentrile3D/AndroidV.php"

-- The sizes of the load plan: one cycle of ten requests per renamed player or race side.
local RENAMES = 500           -- players m<k> seeded with points, renamed once to n<k>
local RACES = 250             -- pairs x<r>, y<r> seeded, both asking for the one name c<r>
local POINT_NAMES = 200       -- names s<i> that many Set and Get requests compete on
local SEEDED_LEVELS = 50      -- levels 1..50 get unbeatable seeded times held by renamed players
local CYCLES = RENAMES + 2 * RACES
local LOAD_TOTAL = 10 * CYCLES
local SEED_TOTAL = RENAMES + 2 * RACES + 2 * SEEDED_LEVELS

local IDLE_MS = 24 * 3600 * 1000 -- a connection whose thread has sent its share waits this long
local CLOCK_MONOTONIC = 1
local SIGINT = 2

local function floor_div(a, b) return math.floor(a / b) end

local function difficulty(k) return floor_div(k, SEEDED_LEVELS) % 2 == 0 and "normal" or "hard" end

local function set(script, name, points, kind)
  return { script = script, n = name, p = points, kind = kind or "accepted" }
end

local function time_set(name, level, diff, seconds_text)
  return { script = "TimeSet.php", n = name, level = level, diff = diff, time = tonumber(seconds_text),
           time_text = seconds_text, kind = "accepted" }
end

local function take_name(script, new_name, prior, race)
  return { script = script, n = new_name, prior = prior, race = race,
           kind = race and "race" or "accepted" }
end

local function seed_points(k) return 100 + 3 * k end
local function race_points(r, side) return 20000 + 2 * r + side end
local function race_name(r, side) return (side == 0 and "x" or "y") .. r end

-- Before the load: the players to rename, the racers, and records on levels 1..50 held by renamed players,
-- at times (multiples of 1/256 below 0.4 s, exact in a float) that no later send beats.
local function seed_entry(g)
  if g < RENAMES then
    return set("Set.php", "m" .. g, seed_points(g))
  end
  local j = g - RENAMES
  if j < 2 * RACES then
    local r, side = floor_div(j, 2), j % 2
    return set("Set.php", race_name(r, side), race_points(r, side))
  end
  j = j - 2 * RACES
  local level = 1 + j % SEEDED_LEVELS
  return time_set("m" .. j, level, difficulty(j), string.format("%.8f", (1 + j) / 256))
end

-- The measured mix, by position in a cycle of ten: 3 Set, 2 Get, 1 contested TimeSet, 1 losing TimeSet,
-- 1 name request, 1 TimesGet, 1 version check.
local function load_entry(g)
  local slot, k = g % 10, floor_div(g, 10)
  if slot <= 2 then
    return set("Set.php", "s" .. ((k + 67 * slot) % POINT_NAMES), (g * 7919) % 1000003)
  elseif slot == 3 or slot == 9 then
    return set("Get.php", "s" .. ((3 * k + 101 * slot) % POINT_NAMES), (g * 104729) % 1000003, "points")
  elseif slot == 4 then
    -- Levels 51..100, ten sends each; 7919 k mod 65536 differs for every k, so no two times tie.
    local level = SEEDED_LEVELS + 1 + k % SEEDED_LEVELS
    return time_set("t" .. k, level, difficulty(k), string.format("%.6f", 1 + ((k * 7919) % 65536) / 64))
  elseif slot == 5 then
    -- Slower than every seeded record, sent while its holder is being renamed.
    return time_set("u" .. k, 1 + k % SEEDED_LEVELS, difficulty(k), string.format("%.6f", 2 + (k % 64) / 64))
  elseif slot == 6 then
    if k < RENAMES then
      return take_name("ChangeName.php", "n" .. k, "m" .. k, false)
    end
    local j = k - RENAMES
    local r, side = floor_div(j, 2), j % 2
    return take_name("CheckName.php", "c" .. r, race_name(r, side), true)
  elseif slot == 7 then
    return { script = "TimesGet.php", kind = "times" }
  end
  return { script = "AndroidV.php", path = VERSION_PATH, kind = "version" }
end

-- The limit run: every request would make a new player, so the file shows exactly which were let through.
local function limit_entry(g)
  return set("Set.php", "L" .. g, g, "limited")
end

local PLANS = {
  seed = { entry = seed_entry, total = SEED_TOTAL },
  load = { entry = load_entry, total = LOAD_TOTAL },
  limit = { entry = limit_entry, total = LIMIT_TOTAL },
}
local PLAN = assert(PLANS[MODE], "LOADTEST_MODE must be seed, load or limit")

local function path_of(e)
  if e.path then return e.path end
  local query = {}
  for _, key in ipairs({ "n", "prior", "p", "level", "diff", "time" }) do
    local value = key == "time" and e.time_text or e[key]
    if value ~= nil then query[#query + 1] = key .. "=" .. tostring(value) end
  end
  local path = RATING .. e.script
  if #query > 0 then path = path .. "?" .. table.concat(query, "&") end
  return path
end

-- Thread t takes the block [first, first + share) of the plan.
local function block(t, total)
  local base, extra = floor_div(total, THREADS), total % THREADS
  return t * base + math.min(t, extra), base + (t < extra and 1 or 0)
end

local function now_us()
  local now = ffi.new("loadtest_timespec")
  ffi.C.clock_gettime(CLOCK_MONOTONIC, now)
  return tonumber(now.tv_sec) * 1e6 + tonumber(now.tv_nsec) / 1e3
end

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
-- Main state: setup() and done().

local threads = {}

function setup(thread)
  thread:set("tid", #threads)
  threads[#threads + 1] = thread
end

-------------------------------------------------------------------------------------------------------------
-- Worker threads: init(), delay(), request(), response().

function init(args)
  assert(tid < THREADS, "LOADTEST_THREADS must equal wrk's -t")
  first, share = block(tid, PLAN.total)
  prepared = {}
  for i = 0, share - 1 do prepared[i] = wrk.format("GET", path_of(PLAN.entry(first + i))) end
  spare = wrk.format("GET", VERSION_PATH)
  reserved, sent, replies, unplanned = 0, 0, 0, 0
  statuses, kinds = {}, {}
  started, finished = 0, 0
end

local function finish()
  finished = now_us()
  local mark = io.open(string.format("%s/%s-thread-%d.done", OUT, MODE, tid), "w")
  mark:close()
  -- wrk's main thread sleeps for the whole -d even when every thread has stopped; the thread that finds all
  -- marks in place wakes it (its SIGINT handler ends the run) so that wrk prints its figures now.
  for t = 0, THREADS - 1 do
    local other = io.open(string.format("%s/%s-thread-%d.done", OUT, MODE, t), "r")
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
  if sent == 0 then started = now_us() end
  local r = prepared[sent]
  sent = sent + 1
  return r
end

function response(status, headers, body)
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
-- The expected end state: the server's rules applied to the plan in order (the plan makes order irrelevant).

local function expected_state()
  local points, group, times, renames, races, race_order = {}, {}, {}, {}, {}, {}
  local function apply(e, name_group)
    if e.script == "Set.php" or e.script == "Get.php" then
      if points[e.n] == nil or e.p > points[e.n] then points[e.n] = e.p end
      group[e.n] = group[e.n] or name_group
    elseif e.script == "TimeSet.php" then
      local key = e.level .. "," .. e.diff
      local held = times[key]
      if held == nil or e.time < held.time then
        times[key] = { level = e.level, diff = e.diff, holder = e.n, time = e.time, text = e.time_text }
      end
    elseif e.race then
      if races[e.n] == nil then
        races[e.n] = {}
        race_order[#race_order + 1] = e.n
      end
      table.insert(races[e.n], e.prior)
    elseif e.prior then
      renames[#renames + 1] = { prior = e.prior, new = e.n, points = points[e.prior] }
      points[e.n], points[e.prior] = points[e.prior] or 0, nil
      group[e.n], group[e.prior] = "rename", nil
      for _, held in pairs(times) do
        if held.holder == e.prior then held.holder = e.n end
      end
    end
  end
  for g = 0, SEED_TOTAL - 1 do apply(seed_entry(g), "seeded") end
  for g = 0, LOAD_TOTAL - 1 do apply(load_entry(g), "points") end
  return points, group, times, renames, races, race_order
end

local function write_expected_state()
  local points, group, times, renames, races, race_order = expected_state()
  local racing = {}
  local f = io.open(OUT .. "/expected_races.csv", "w")
  for _, taken in ipairs(race_order) do
    local a, b = races[taken][1], races[taken][2]
    racing[a], racing[b] = true, true
    f:write(string.format("%s,%s,%d,%s,%d\n", taken, a, points[a], b, points[b]))
  end
  f:close()

  local names = {}
  for name in pairs(points) do
    if not racing[name] then names[#names + 1] = name end
  end
  table.sort(names)
  f = io.open(OUT .. "/expected_players.csv", "w")
  for _, name in ipairs(names) do f:write(string.format("%s,%s,%d\n", group[name], name, points[name])) end
  f:close()

  f = io.open(OUT .. "/expected_renames.csv", "w")
  for _, r in ipairs(renames) do f:write(string.format("%s,%s,%d\n", r.prior, r.new, r.points)) end
  f:close()

  local keys = {}
  for key in pairs(times) do keys[#keys + 1] = key end
  table.sort(keys)
  f = io.open(OUT .. "/expected_times.csv", "w")
  for _, key in ipairs(keys) do
    local t = times[key]
    f:write(string.format("%d,%s,%s,%s\n", t.level, t.diff, t.holder, t.text))
  end
  f:close()
end

local function write_limit_plan()
  local f = io.open(OUT .. "/expected_limit.csv", "w")
  for g = 0, LIMIT_TOTAL - 1 do
    local e = limit_entry(g)
    f:write(string.format("%s,%d\n", e.n, e.p))
  end
  f:close()
end

-------------------------------------------------------------------------------------------------------------
-- done(): totals over the threads, the figures, and the checks of the replies.

local function add_counts(into, from)
  for key, count in pairs(from or {}) do into[key] = (into[key] or 0) + count end
end

local function expected_kinds()
  if MODE == "limit" then
    -- The permitted ones are stored ("1"); a refusal carries no body.
    local allowed = math.min(LIMIT, PLAN.total)
    return { accepted = allowed, empty = PLAN.total - allowed }
  end
  local kinds = {}
  for g = 0, PLAN.total - 1 do
    local kind = PLAN.entry(g).kind
    if kind == "race" then
      -- Of the two requests racing for one name, one gets it and one is told it is taken.
      kinds.accepted = (kinds.accepted or 0) + 0.5
      kinds.refused = (kinds.refused or 0) + 0.5
    else
      kinds[kind] = (kinds[kind] or 0) + 1
    end
  end
  return kinds
end

local function plan_mix()
  local scripts = {}
  for g = 0, PLAN.total - 1 do
    local script = PLAN.entry(g).script:gsub("%.php$", "")
    scripts[script] = (scripts[script] or 0) + 1
  end
  return scripts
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

function done(summary, latency, requests)
  local statuses, kinds = {}, {}
  local replies, sent, unplanned = 0, 0, 0
  local started, finished = math.huge, 0
  for _, thread in ipairs(threads) do
    add_counts(statuses, thread:get("statuses"))
    add_counts(kinds, thread:get("kinds"))
    replies = replies + (thread:get("replies") or 0)
    sent = sent + (thread:get("sent") or 0)
    unplanned = unplanned + (thread:get("unplanned") or 0)
    local s, f = thread:get("started") or 0, thread:get("finished") or 0
    if s > 0 then started = math.min(started, s) end
    finished = math.max(finished, f)
  end

  local seconds = (finished > started) and (finished - started) / 1e6 or summary.duration / 1e6
  local rate = replies / seconds
  local e = summary.errors
  local socket_errors = e.connect + e.read + e.write + e.timeout
  local non200 = replies - (statuses[200] or 0)
  local p50, p99, pmax = latency:percentile(50) / 1000, latency:percentile(99) / 1000, latency.max / 1000

  local lines = {
    string.format("plan            %s: %d requests over %d threads", MODE, PLAN.total, #threads),
    string.format("mix             %s", describe(plan_mix())),
    string.format("answered        %d of %d sent (%d resent after a broken connection)", replies, sent, unplanned),
    string.format("time            %.3f s from the first request to the last reply", seconds),
    string.format("requests/s      %.0f", rate),
    string.format("latency         p50 %.2f ms, p99 %.2f ms, max %.2f ms", p50, p99, pmax),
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
  check(replies == PLAN.total and sent == PLAN.total and unplanned == 0,
    string.format("%s: every planned request sent once and answered (%d of %d)", MODE, replies, PLAN.total))
  check(socket_errors == 0, string.format("%s: no socket errors (%d)", MODE, socket_errors))

  local want = expected_kinds()
  if MODE == "limit" then
    local allowed = math.min(LIMIT, PLAN.total)
    check((statuses[200] or 0) == allowed and (statuses[429] or 0) == PLAN.total - allowed and
      (statuses[200] or 0) + (statuses[429] or 0) == replies,
      string.format("limit: %d answered 200 and the other %d refused with 429 (got %s)",
        allowed, PLAN.total - allowed, describe(statuses)))
  else
    check(non200 == 0, string.format("%s: no reply other than 200 (%d)", MODE, non200))
  end
  local same = true
  for _, key in ipairs(sorted_keys(want)) do same = same and kinds[key] == want[key] end
  for _, key in ipairs(sorted_keys(kinds)) do same = same and want[key] == kinds[key] end
  check(same, string.format("%s: reply bodies as planned (want %s)", MODE, describe(want)))

  if MODE == "load" then write_expected_state() end
  if MODE == "limit" then write_limit_plan() end

  local f = io.open(OUT .. "/" .. MODE .. ".checks", "w")
  for _, line in ipairs(checks) do
    print(line)
    f:write(line, "\n")
  end
  f:close()

  f = io.open(OUT .. "/" .. MODE .. ".summary", "w")
  f:write(string.format("requests=%d\nseconds=%.3f\nrate=%.0f\np50_ms=%.2f\np99_ms=%.2f\nmax_ms=%.2f\n",
    replies, seconds, rate, p50, p99, pmax))
  f:write(string.format("statuses=%s\nnon200=%d\nbodies=%s\nmix=%s\n", describe(statuses), non200, describe(kinds),
    describe(plan_mix())))
  f:close()
end

-- The requests of the rating server load test, and the rating file they must leave behind.
--
-- Every name and value comes from a counter, and the requests are chosen so that the end state does not
-- depend on the order the server happens to serve them in: points keep the largest, times keep the smallest
-- (no two sends to one level and difficulty tie), the renamed players are touched by no other request, and
-- the slower times sent to their levels can never win. The one outcome that does depend on order, which of
-- two players racing for one new name gets it, is written out as a pair of allowed states.

local plan = {}

local RATING = "/Zentrile3D/PlayersRating/"
plan.VERSION_PATH = "/Zentrile3D/AndroidV.php"

local RENAMES = 500       -- players m<k>, seeded with points, renamed once to n<k>
local RACES = 250         -- pairs x<r> and y<r>, seeded, both asking for the one name c<r> at the same moment
local POINT_NAMES = 200   -- names s<i> that the Set and Get requests compete on
local LEVELS = 100
local SEEDED_LEVELS = 50  -- levels 1..50 hold unbeatable seeded times of players about to be renamed

local function floor_div(a, b) return math.floor(a / b) end

-- Fifty levels at normal, then the same fifty at hard, and round again.
local function difficulty(i) return floor_div(i, SEEDED_LEVELS) % 2 == 0 and "normal" or "hard" end

local function points_upload(script, name, points, kind)
  return { script = script, n = name, p = points, kind = kind or "accepted" }
end

local function time_upload(name, level, diff, seconds_text)
  return { script = "TimeSet.php", n = name, level = level, diff = diff, time = tonumber(seconds_text),
           time_text = seconds_text, kind = "accepted" }
end

local function name_request(script, new_name, prior, race)
  return { script = script, n = new_name, prior = prior, race = race, kind = race and "race" or "accepted" }
end

local function racer(r, side) return (side == 0 and "x" or "y") .. r end

-- Before the load: the players to rename, the racers, and records on levels 1..50 held by players about to
-- be renamed, at multiples of 1/256 s below 0.4 s (exact in a float, so the file holds them exactly).
function plan.seed()
  local list = {}
  for k = 0, RENAMES - 1 do list[#list + 1] = points_upload("Set.php", "m" .. k, 100 + 3 * k) end
  for r = 0, RACES - 1 do
    for side = 0, 1 do list[#list + 1] = points_upload("Set.php", racer(r, side), 20000 + 2 * r + side) end
  end
  for j = 0, 2 * SEEDED_LEVELS - 1 do
    list[#list + 1] = time_upload("m" .. j, 1 + j % SEEDED_LEVELS, difficulty(j), string.format("%.8f", (1 + j) / 256))
  end
  return list
end

-- Park and Miller's generator: the same order on every run and in every wrk thread; its products stay within
-- a double's exact range.
local function shuffle(units)
  local state = 20261222
  for i = #units, 2, -1 do
    state = (state * 16807) % 2147483647
    local j = 1 + state % i
    units[i], units[j] = units[j], units[i]
  end
end

-- The measured 10,000: 3,000 Set and 2,000 Get on 200 names, 1,000 TimeSet contested on levels 51..100 and
-- 1,000 slower ones on the seeded levels, 500 ChangeName, 250 pairs of CheckName racing for one name each,
-- 1,000 TimesGet and 1,000 version checks, in one fixed shuffled order. The two requests of a race stay next
-- to each other, so that they go out at the same moment on two connections.
function plan.load()
  local units = {}
  local function add(...) units[#units + 1] = { ... } end
  for i = 0, 2999 do add(points_upload("Set.php", "s" .. (i % POINT_NAMES), (i * 7919) % 1000003)) end
  for i = 0, 1999 do
    add(points_upload("Get.php", "s" .. ((3 * i) % POINT_NAMES), (i * 104729 + 17) % 1000003, "points"))
  end
  for i = 0, 999 do
    -- Ten sends per level and difficulty; 7919 i mod 65536 differs for every i, so no two times tie.
    local level = SEEDED_LEVELS + 1 + i % (LEVELS - SEEDED_LEVELS)
    add(time_upload("t" .. i, level, difficulty(i), string.format("%.6f", 1 + ((i * 7919) % 65536) / 64)))
  end
  for i = 0, 999 do
    -- Slower than every seeded record, and sent while the record's holder is being renamed.
    add(time_upload("u" .. i, 1 + i % SEEDED_LEVELS, difficulty(i), string.format("%.6f", 2 + (i % 64) / 64)))
  end
  for k = 0, RENAMES - 1 do add(name_request("ChangeName.php", "n" .. k, "m" .. k, false)) end
  for r = 0, RACES - 1 do
    add(name_request("CheckName.php", "c" .. r, racer(r, 0), true),
        name_request("CheckName.php", "c" .. r, racer(r, 1), true))
  end
  for _ = 1, 1000 do add({ script = "TimesGet.php", kind = "times" }) end
  for _ = 1, 1000 do add({ script = "AndroidV.php", path = plan.VERSION_PATH, kind = "version" }) end

  shuffle(units)
  local list = {}
  for _, unit in ipairs(units) do
    for _, entry in ipairs(unit) do list[#list + 1] = entry end
  end
  return list
end

-- The run at the normal limit: every request would make a new player, so the file shows exactly which ones
-- were let through.
function plan.limit(total)
  local list = {}
  for g = 0, total - 1 do list[#list + 1] = points_upload("Set.php", "L" .. g, g, "limited") end
  return list
end

function plan.path(e)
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

-- How many requests of each script the list holds.
function plan.mix(list)
  local scripts = {}
  for _, e in ipairs(list) do
    local script = e.script:gsub("%.php$", "")
    scripts[script] = (scripts[script] or 0) + 1
  end
  return scripts
end

-- The reply bodies the list must get, by kind (see classify in mix.lua).
function plan.expected_replies(list, limit)
  local kinds = {}
  local limited = 0
  for _, e in ipairs(list) do
    if e.kind == "race" then
      -- Of the two requests racing for one name, one gets it and one is told it is taken.
      kinds.accepted = (kinds.accepted or 0) + 0.5
      kinds.refused = (kinds.refused or 0) + 0.5
    elseif e.kind == "limited" then
      limited = limited + 1
    else
      kinds[e.kind] = (kinds[e.kind] or 0) + 1
    end
  end
  if limited > 0 then
    -- The permitted ones are stored ("1"); a refusal carries no body.
    kinds.accepted = (kinds.accepted or 0) + math.min(limit, limited)
    kinds.empty = limited - math.min(limit, limited)
  end
  return kinds
end

-- The server's rules applied to the requests in order (their order does not matter, see the top).
local function expected_state(lists)
  local state = { points = {}, group = {}, times = {}, renames = {}, races = {}, race_order = {} }
  local function apply(e, group)
    if e.script == "Set.php" or e.script == "Get.php" then
      local held = state.points[e.n]
      if held == nil or e.p > held then state.points[e.n] = e.p end
      state.group[e.n] = state.group[e.n] or group
    elseif e.script == "TimeSet.php" then
      local key = e.level .. "," .. e.diff
      local held = state.times[key]
      if held == nil or e.time < held.time then
        state.times[key] = { level = e.level, diff = e.diff, holder = e.n, time = e.time, text = e.time_text }
      end
    elseif e.race then
      if state.races[e.n] == nil then
        state.races[e.n] = {}
        state.race_order[#state.race_order + 1] = e.n
      end
      table.insert(state.races[e.n], e.prior)
    elseif e.prior then
      local points = state.points[e.prior] or 0
      state.renames[#state.renames + 1] = { prior = e.prior, new = e.n, points = points }
      state.points[e.n], state.points[e.prior] = points, nil
      state.group[e.n], state.group[e.prior] = "rename", nil
      for _, held in pairs(state.times) do
        if held.holder == e.prior then held.holder = e.n end
      end
    end
  end
  for _, list in ipairs(lists) do
    for _, e in ipairs(list.entries) do apply(e, list.group) end
  end
  return state
end

local function write_lines(path, lines)
  local f = assert(io.open(path, "w"))
  for _, line in ipairs(lines) do f:write(line, "\n") end
  f:close()
end

local function sorted_keys(t)
  local keys = {}
  for key in pairs(t) do keys[#keys + 1] = key end
  table.sort(keys)
  return keys
end

-- The files verify-load.sql compares the rating file with.
function plan.write_expected_load(out)
  local state = expected_state({ { entries = plan.seed(), group = "seeded" }, { entries = plan.load(), group = "points" } })
  local racing, lines = {}, {}
  for _, taken in ipairs(state.race_order) do
    local a, b = state.races[taken][1], state.races[taken][2]
    racing[a], racing[b] = true, true
    lines[#lines + 1] = string.format("%s,%s,%d,%s,%d", taken, a, state.points[a], b, state.points[b])
  end
  write_lines(out .. "/expected_races.csv", lines)

  lines = {}
  for _, name in ipairs(sorted_keys(state.points)) do
    if not racing[name] then
      lines[#lines + 1] = string.format("%s,%s,%d", state.group[name], name, state.points[name])
    end
  end
  write_lines(out .. "/expected_players.csv", lines)

  lines = {}
  for _, r in ipairs(state.renames) do lines[#lines + 1] = string.format("%s,%s,%d", r.prior, r.new, r.points) end
  write_lines(out .. "/expected_renames.csv", lines)

  lines = {}
  for _, key in ipairs(sorted_keys(state.times)) do
    local t = state.times[key]
    lines[#lines + 1] = string.format("%d,%s,%s,%s", t.level, t.diff, t.holder, t.text)
  end
  write_lines(out .. "/expected_times.csv", lines)
end

-- The file verify-limit.sql compares the rating file with: every request sent, as sent.
function plan.write_expected_limit(out, list)
  local lines = {}
  for _, e in ipairs(list) do lines[#lines + 1] = string.format("%s,%d", e.n, e.p) end
  write_lines(out .. "/expected_limit.csv", lines)
end

return plan

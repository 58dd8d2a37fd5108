-- One script per kind of request for bench.sh: wrk ... -s bench.lua URL -- <kind> <thread-salt>
-- set: rising points on 200 names, each with its key; get: the list, sent with points below the stored ones (no
-- write); newname: a new keyed name every request, all from one address (players behind one proxy);
-- timeset: random times on random levels, with the holder's key; timesget; version.
local kind, salt
local counter = 0
function init(args)
  kind = args[1] or "version"
  salt = tonumber(args[2] or "0") + math.random(1, 1000000)
  math.randomseed(salt)
end
-- Every bench name's key: 32 hex digits made from its number, so every thread and run sends the same one.
local function key(n)
  return string.rep("0", 26) .. string.format("%06d", n)
end
function request()
  counter = counter + 1
  local number = counter % 200
  local name = "bench" .. number
  if kind == "set" then
    return wrk.format("GET", "/Zentrile3D/PlayersRating/Set.php?n=" .. name .. "&p=" .. (salt + counter) .. "&k=" .. key(number))
  elseif kind == "get" then
    return wrk.format("GET", "/Zentrile3D/PlayersRating/Get.php?n=" .. name .. "&p=1&k=" .. key(number))
  elseif kind == "newname" then
    return wrk.format("GET", "/Zentrile3D/PlayersRating/Set.php?n=n" .. (salt % 100000) .. "x" .. counter .. "&p=1&k=" .. key(counter % 1000000))
  elseif kind == "timeset" then
    return wrk.format("GET", "/Zentrile3D/PlayersRating/TimeSet.php?n=" .. name .. "&level=" .. math.random(1, 100)
      .. "&diff=normal&time=" .. string.format("%.3f", 1 + math.random() * 100) .. "&k=" .. key(number))
  elseif kind == "timesget" then
    return wrk.format("GET", "/Zentrile3D/PlayersRating/TimesGet.php")
  end
  return wrk.format("GET", "/Zentrile3D/AndroidV.php")
end
-- The last field: replies other than 2xx/3xx, so a row that measured refusals or 503s says so.
function done(summary, latency, requests)
  io.write(string.format("RESULT %d %.3f %d %d\n", summary.requests, summary.duration / 1e6, latency:percentile(99),
    summary.errors.status))
end

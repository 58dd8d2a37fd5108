-- One script per kind of request for bench.sh: wrk ... -s bench.lua URL -- <kind> <thread-salt>
-- set: rising points on 200 names; get: the list, sent with points below the stored ones (no write);
-- timeset: random times on random levels; timesget; version.
local kind, salt
local counter = 0
function init(args)
  kind = args[1] or "version"
  salt = tonumber(args[2] or "0") + math.random(1, 1000000)
  math.randomseed(salt)
end
function request()
  counter = counter + 1
  local name = "bench" .. (counter % 200)
  if kind == "set" then
    return wrk.format("GET", "/Zentrile3D/PlayersRating/Set.php?n=" .. name .. "&p=" .. (salt + counter))
  elseif kind == "get" then
    return wrk.format("GET", "/Zentrile3D/PlayersRating/Get.php?n=" .. name .. "&p=1")
  elseif kind == "timeset" then
    return wrk.format("GET", "/Zentrile3D/PlayersRating/TimeSet.php?n=" .. name .. "&level=" .. math.random(1, 100)
      .. "&diff=normal&time=" .. string.format("%.3f", 1 + math.random() * 100))
  elseif kind == "timesget" then
    return wrk.format("GET", "/Zentrile3D/PlayersRating/TimesGet.php")
  end
  return wrk.format("GET", "/Zentrile3D/AndroidV.php")
end
function done(summary, latency, requests)
  io.write(string.format("RESULT %d %.3f %d\n", summary.requests, summary.duration / 1e6, latency:percentile(99)))
end

-- Shared end of both load scripts: after the run, one line the benchmark reads:
-- "wrk-report REQUESTS ERRORS MICROSECONDS Q1 … Q1000", the latency quantiles in microseconds at
-- 0.05 %, 0.15 %, … 99.95 %, so that slices can be merged into one distribution.
function done(summary, latency, requests)
   local e = summary.errors
   local parts = { "wrk-report", summary.requests, e.connect + e.read + e.write + e.status + e.timeout, summary.duration }
   for i = 1, 1000 do
      parts[#parts + 1] = latency:percentile((i - 0.5) / 10)
   end
   io.write(table.concat(parts, " "), "\n")
end

-- Signed score posts, a signature never sent before in each: sig_time counts up from a start of
-- its own in each thread; sig_crc is the SHA-1 of sig_time followed by the secret, in lower-case
-- hex, from the C library wrk itself links (libcrypto). Arguments after "--":
--   TIME_HIGH TIME_LOW SECRET GAMES NICK_RANGE
-- sig_time is TIME_HIGH followed by the 10 digits of TIME_LOW + thread * STRIDE + n (LuaJIT's
-- numbers are doubles, exact only below 2^53, so the 18-digit tick count is built as text);
-- GAMES is a comma-separated list taken in turn; nicknames are "P0" … "P{NICK_RANGE-1}".
local ffi = require("ffi")
ffi.cdef [[ unsigned char *SHA1(const unsigned char *data, size_t length, unsigned char *digest); ]]
local found, crypto = pcall(function() ffi.C.SHA1(nil, 0, nil); return ffi.C end)
if not found then crypto = ffi.load("libcrypto.so.3") end

local STRIDE = 10000000 -- sig_times per thread per run: far more than one thread sends in a slice
local threads = 0

function setup(thread)
   thread:set("index", threads)
   threads = threads + 1
end

local high, low, secret, games, nick_range, sent
local digest = ffi.new("unsigned char[20]")
local hex = {}
for i = 0, 255 do hex[i] = string.format("%02x", i) end
local digits = {}

function init(args)
   high, low, secret = args[1], tonumber(args[2]) + index * STRIDE, args[3]
   games = {}
   for game in string.gmatch(args[4], "[^,]+") do games[#games + 1] = game end
   nick_range = tonumber(args[5])
   math.randomseed(low)
   sent = 0
   wrk.method = "POST"
   wrk.path = "/sql.php"
   wrk.headers["Content-Type"] = "application/x-www-form-urlencoded"
end

function request()
   sent = sent + 1
   local time = high .. string.format("%010d", low + sent)
   local signed = time .. secret
   crypto.SHA1(signed, #signed, digest)
   for i = 0, 19 do digits[i + 1] = hex[digest[i]] end
   local body = "action=getPosition&game=" .. games[sent % #games + 1]
      .. "&nick=P" .. math.random(0, nick_range - 1)
      .. "&score=" .. math.random(0, 999999)
      .. "&sig_time=" .. time .. "&sig_crc=" .. table.concat(digits)
   return wrk.format(nil, nil, nil, body)
end

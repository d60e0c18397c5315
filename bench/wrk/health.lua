-- GET /health on every connection: the service doing nothing, so the figure is what the load tool
-- and the framework reach together.
wrk.method = "GET"
wrk.path = "/health"

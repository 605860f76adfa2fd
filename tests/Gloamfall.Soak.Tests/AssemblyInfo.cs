// Every soak run plays the real game on the process-wide services: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

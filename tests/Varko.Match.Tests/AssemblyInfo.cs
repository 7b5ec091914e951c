// Hosts are reached through one class-wide current host, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

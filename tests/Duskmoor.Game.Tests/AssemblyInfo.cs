// The game keeps process-wide statics (preference caches, single instances), so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

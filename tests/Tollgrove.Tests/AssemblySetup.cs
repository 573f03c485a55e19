// The game's platform has process-wide statics (the current runtime, the log hook, the singletons), so the
// test classes run one after another: a log line or a runtime of one test can never reach another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

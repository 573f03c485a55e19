// Each test owns its runtime, and with it the scene world, the pools, the log sink and every kit singleton,
// so test classes run in parallel. Only the console settings are the process's (see ConsoleCollection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

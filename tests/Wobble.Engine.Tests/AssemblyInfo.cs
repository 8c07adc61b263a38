// Each test builds its own Scene, which is current only on its own thread, so test classes may run in parallel.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]

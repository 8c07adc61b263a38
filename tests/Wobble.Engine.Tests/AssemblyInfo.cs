// Each test builds its own Scene, which is current only on its own thread, so test classes may run in parallel.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]

// The tests run where the game ships: Linux (some set Unix file modes and make links).
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]

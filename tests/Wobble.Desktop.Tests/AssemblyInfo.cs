// The window's drawing is tested where the game ships: Linux.
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]
// One window per process, its drawing context bound to the thread that opened it: the tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

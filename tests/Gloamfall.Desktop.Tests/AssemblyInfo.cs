// Each game run has a display and a data folder of its own (DesktopRun.Start), so the test classes run side by side;
// a few at a time, as each run draws in software.
[assembly: CollectionBehavior(MaxParallelThreads = 6)]

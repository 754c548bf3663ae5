// Each test class has a virtual display of its own (the pointer and the keyboard are shared by every window on a
// display), so classes run side by side and the tests of one class one after another. A few at a time: each game
// window draws on the CPU. The classes with the most tests start first, so none of the long ones is left to run alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 6)]
[assembly: TestCollectionOrderer(Slingstorm.Window.Tests.Harness.MostTestsFirst.TypeName, Slingstorm.Window.Tests.Harness.MostTestsFirst.AssemblyName)]

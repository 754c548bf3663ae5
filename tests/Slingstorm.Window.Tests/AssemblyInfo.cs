// Each test class has a virtual display of its own (the pointer and the keyboard are shared by every window on a
// display), so classes run side by side and the tests of one class one after another. A few at a time: each game
// window draws on the CPU.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]

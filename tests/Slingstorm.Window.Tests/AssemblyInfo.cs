// One virtual display and one game window at a time: the pointer and the keyboard are shared by every window on it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

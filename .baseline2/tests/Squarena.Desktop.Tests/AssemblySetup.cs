// Two collections side by side, each on a screen of its own: the one on $DISPLAY (with the sound and platform
// tests of this process) and the other on a second Xvfb.
[assembly: CollectionBehavior(MaxParallelThreads = 2)]

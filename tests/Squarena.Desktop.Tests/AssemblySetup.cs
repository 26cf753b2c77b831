// Two collections side by side, each on a screen of its own: the one on $DISPLAY (the in-process window, sound
// and platform tests) and the program's windows on a second Xvfb.
[assembly: CollectionBehavior(MaxParallelThreads = 2)]

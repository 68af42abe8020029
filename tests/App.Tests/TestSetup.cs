// The engine keeps one frame clock, one input state and one scene list per process, and a run of the
// app also takes over the console, so the tests of this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

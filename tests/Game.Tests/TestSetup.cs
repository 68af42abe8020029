// The engine keeps one frame clock, one input state and one scene list per process, so the tests of
// an assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

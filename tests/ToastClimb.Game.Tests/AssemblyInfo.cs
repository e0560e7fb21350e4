// The engine keeps its clock, scenes and input in static façades, so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The engine's facades (Time, Log) read the current loop, and the probes share the sound library: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

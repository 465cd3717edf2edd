// The engine's facades (Time, Input, Screen, Log) read the current loop: tests must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

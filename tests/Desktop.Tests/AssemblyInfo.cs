// One engine per process at a time, and one virtual screen per smoke test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// One engine per process at a time, and one virtual screen per smoke test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Any error-level log line a test does not declare fails it.
[assembly: TestFramework(HarborRun.TestSupport.LogCheckedTestFramework.TypeName, HarborRun.TestSupport.LogCheckedTestFramework.AssemblyName)]

[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Any error-level log line a test does not declare fails it.
[assembly: TestFramework(HarborRun.TestSupport.LogCheckedTestFramework.TypeName, HarborRun.TestSupport.LogCheckedTestFramework.AssemblyName)]

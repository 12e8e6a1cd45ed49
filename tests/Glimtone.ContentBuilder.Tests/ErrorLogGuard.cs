// A build that leaves a source out logs an error; a test that did not name it fails.
[assembly: Glimtone.TestKit.ErrorLogGuard]

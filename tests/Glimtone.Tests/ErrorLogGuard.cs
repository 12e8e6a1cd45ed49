// Tests without the engine base class fail on an error line they did not name, like those with it.
[assembly: Glimtone.TestKit.ErrorLogGuard]

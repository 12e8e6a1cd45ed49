global using Glimtone.TestKit;

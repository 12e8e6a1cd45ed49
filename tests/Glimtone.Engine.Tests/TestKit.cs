namespace Glimtone.Engine.Tests;

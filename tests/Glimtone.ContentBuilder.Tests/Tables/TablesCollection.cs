/*
 * Lets test classes that name this collection share one TablesFixture.
 */
namespace Glimtone.ContentBuilder.Tests.Tables;

[CollectionDefinition(Name)]
public sealed class TablesCollection : ICollectionFixture<TablesFixture>
{
    public const string Name = "tables";
}

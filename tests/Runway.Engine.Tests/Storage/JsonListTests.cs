/*
 * Checks the two list readers of Json: ReadList, which fills typed items, and ReadObjectList,
 * which returns one dictionary per object. Both ignore the case of keys and report bad input with
 * a JsonException whose message starts with a fixed prefix.
 */
using System.Text.Json;
using Runway.Engine.Storage;

namespace Runway.Engine.Tests.Storage;

public sealed class JsonListTests
{
    [Fact]
    public void ReadList_matches_keys_whatever_their_case_and_keeps_defaults()
    {
        // The second item has an unknown key, which is skipped, and no cost, so it keeps the
        // initial 1; the empty object keeps all its initial values.
        var items = Json.ReadList<ShopItem>("[{\"Name\":\"A\",\"cost\":5},{\"NAME\":\"B\",\"Owned\":true,\"colour\":\"red\"},{}]");

        Assert.Equal(3, items.Count);
        Assert.Equal(("A", 5, false), (items[0].name, items[0].cost, items[0].owned));
        Assert.Equal(("B", 1, true), (items[1].name, items[1].cost, items[1].owned));
        Assert.Equal((string.Empty, 1, false), (items[2].name, items[2].cost, items[2].owned));
    }

    [Fact]
    public void ReadList_of_an_empty_array_is_empty()
    {
        Assert.Empty(Json.ReadList<ShopItem>("[]"));
    }

    /// <summary>
    /// Covers text that is not JSON, a root that is not an array, and elements that are not usable
    /// items, null among them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"name\":\"A\"}")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("[null]")]
    [InlineData("[{\"cost\":\"cheap\"}]")]
    [InlineData("[{\"name\":\"A\"},")]
    public void ReadList_names_the_problem_on_bad_input(string json)
    {
        var error = Assert.ThrowsAny<JsonException>(() => Json.ReadList<ShopItem>(json));
        Assert.StartsWith("cannot read a list of ShopItem: ", error.Message);
    }

    [Fact]
    public void ReadObjectList_gives_case_insensitive_dictionaries_that_outlive_the_document()
    {
        var rows = Json.ReadObjectList("[{\"Name\":\"A\",\"cost\":5,\"tags\":[\"x\"]},{}]");

        Assert.Equal(2, rows.Count);
        Assert.Equal("A", rows[0]["name"].GetString());
        Assert.Equal(5, rows[0]["COST"].GetInt32());
        // A JsonElement cannot be read once its JsonDocument is disposed, so values must stay
        // readable after the call, nested arrays included.
        Assert.Equal("x", rows[0]["Tags"][0].GetString());
        Assert.Empty(rows[1]);
    }

    [Theory]
    [InlineData("oops")]
    [InlineData("{}")]
    [InlineData("[{},3]")]
    [InlineData("[[]]")]
    [InlineData("[{\"a\":1}")]
    public void ReadObjectList_names_the_problem_on_bad_input(string json)
    {
        var error = Assert.ThrowsAny<JsonException>(() => Json.ReadObjectList(json));
        Assert.StartsWith("cannot read a list of objects: ", error.Message);
    }
}

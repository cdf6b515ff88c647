/*
 * Checks Json on single records: the exact text it writes, what it accepts when reading, and how
 * Populate merges JSON into an existing object. Deserialize and Populate throw a JsonException on
 * bad input, while TryDeserialize returns false with an error text. Members absent from the JSON
 * keep the values they already have, whether set by the class or by the caller.
 */
using System.Numerics;
using System.Text.Json;
using Runway.Engine.Storage;

namespace Runway.Engine.Tests.Storage;

public sealed class JsonTests
{
    [Fact]
    public void Serialize_writes_fields_and_properties_in_declaration_order_compactly()
    {
        var record = new SaveRecord { items = [new Inner { depth = 2, label = "b" }] };

        // The whole string is compared, so order matters: Name is a property yet stays between the
        // fields around it. The enum is written as its number.
        Assert.Equal(
            "{\"coins\":5,\"Name\":\"runner\",\"difficulty\":1,\"unlocked\":[1,2],\"inner\":{\"depth\":1,\"label\":\"inner\"},\"items\":[{\"depth\":2,\"label\":\"b\"}],\"best\":0}",
            Json.Serialize(record));
    }

    [Fact]
    public void Serialize_puts_base_class_members_first()
    {
        Assert.Equal("{\"baseFirst\":1,\"Prop\":2,\"extra\":3}", Json.Serialize(new DerivedRecord()));
    }

    [Fact]
    public void Nested_objects_lists_and_vectors_round_trip()
    {
        var record = new SaveRecord
        {
            coins = 123,
            Name = "Zoë",
            difficulty = Difficulty.Hard,
            unlocked = [],
            inner = null,
            items = [new Inner { depth = 7, label = "x" }, new Inner()],
            best = 12.5f,
        };

        // The empty list and the null must be written out; if they were skipped, reading would
        // bring back the initial [1, 2] and a new Inner.
        var back = Json.Deserialize<SaveRecord>(Json.Serialize(record))!;

        Assert.Equal(123, back.coins);
        Assert.Equal("Zoë", back.Name);
        Assert.Equal(Difficulty.Hard, back.difficulty);
        Assert.Empty(back.unlocked);
        Assert.Null(back.inner);
        Assert.Equal([(7, "x"), (1, "inner")], back.items.Select(i => (i.depth, i.label)));
        Assert.Equal(12.5f, back.best);

        // Vector3 keeps X, Y and Z in public fields, so it survives only if fields are serialized.
        var placed = Json.Deserialize<Placed>(Json.Serialize(new Placed { position = new Vector3(-1, 0.5f, 9) }))!;
        Assert.Equal(new Vector3(-1, 0.5f, 9), placed.position);
    }

    /// <summary>
    /// The value 7 has no name in the enum, yet it is kept as it is and not rejected.
    /// </summary>
    [Theory]
    [InlineData("{\"difficulty\":0}", Difficulty.Easy)]
    [InlineData("{\"difficulty\":2}", Difficulty.Hard)]
    [InlineData("{\"difficulty\":7}", (Difficulty)7)]
    public void Enums_are_read_from_numbers(string json, Difficulty expected)
    {
        Assert.Equal(expected, Json.Deserialize<SaveRecord>(json)!.difficulty);
    }

    [Fact]
    public void Unknown_members_are_ignored_at_every_level()
    {
        var record = Json.Deserialize<SaveRecord>("{\"coins\":9,\"ghost\":{\"a\":[1,2]},\"inner\":{\"depth\":4,\"ghost\":true},\"items\":[{\"label\":\"q\",\"x\":null}]}")!;

        Assert.Equal(9, record.coins);
        Assert.Equal(4, record.inner!.depth);
        Assert.Equal("q", Assert.Single(record.items).label);
    }

    [Fact]
    public void Missing_members_keep_the_class_initial_values()
    {
        var record = Json.Deserialize<SaveRecord>("{\"best\":3,\"inner\":{\"depth\":8}}")!;

        Assert.Equal(3f, record.best);
        Assert.Equal(5, record.coins);
        Assert.Equal("runner", record.Name);
        Assert.Equal(Difficulty.Normal, record.difficulty);
        Assert.Equal([1, 2], record.unlocked);
        // Defaults hold one level down as well: the nested object gives only depth, so its label
        // stays as the class set it.
        Assert.Equal(8, record.inner!.depth);
        Assert.Equal("inner", record.inner.label);
    }

    [Fact]
    public void Member_names_are_exact_for_records()
    {
        // The capital C makes this an unknown member, so coins keeps 5. ReadList differs here, as
        // it ignores case.
        Assert.Equal(5, Json.Deserialize<SaveRecord>("{\"Coins\":9}")!.coins);
    }

    /// <summary>
    /// Includes well-formed JSON of the wrong shape or type. A bare null also fails, so success
    /// means there is a record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"coins\":5,}")]
    [InlineData("[1,2]")]
    [InlineData("{\"coins\":\"many\"}")]
    [InlineData("{\"coins\":1.5}")]
    [InlineData("{\"difficulty\":\"Hard\"}")]
    [InlineData("{\"unlocked\":{}}")]
    [InlineData("null")]
    public void TryDeserialize_reports_bad_input_instead_of_throwing(string json)
    {
        Assert.False(Json.TryDeserialize<SaveRecord>(json, out var value, out var error));
        Assert.Null(value);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void TryDeserialize_gives_the_record_on_good_input()
    {
        Assert.True(Json.TryDeserialize<SaveRecord>("{\"coins\":1}", out var value, out var error));
        Assert.Equal(1, value!.coins);
        Assert.Null(error);
    }

    [Fact]
    public void Deserialize_throws_JsonException_on_bad_input()
    {
        Assert.ThrowsAny<JsonException>(() => Json.Deserialize<SaveRecord>("{\"coins\":"));
    }

    [Fact]
    public void Populate_overwrites_present_members_and_keeps_absent_ones()
    {
        // Every value differs from the class defaults, so a member reset to its default would show
        // up.
        var target = new SaveRecord { coins = 50, Name = "custom", unlocked = [9, 9, 9] };
        target.inner!.label = "mine";
        var inner = target.inner;

        Json.Populate("{\"coins\":7,\"unlocked\":[4],\"inner\":{\"depth\":9},\"ghost\":1,\"difficulty\":2}", target);

        Assert.Equal(7, target.coins);
        // The list is replaced, not added to: three nines become a single 4.
        Assert.Equal([4], target.unlocked);
        Assert.Equal(Difficulty.Hard, target.difficulty);
        Assert.Equal("custom", target.Name);
        // The nested object is filled in place, so references to it held elsewhere stay valid and
        // its label survives.
        Assert.Same(inner, target.inner);
        Assert.Equal(9, inner.depth);
        Assert.Equal("mine", inner.label);
    }

    [Fact]
    public void Populate_creates_a_nested_object_where_there_was_none_and_honours_null()
    {
        var target = new SaveRecord { inner = null };
        Json.Populate("{\"inner\":{\"depth\":2}}", target);
        // The new Inner starts from its own initial values, which is where the label comes from.
        Assert.Equal((2, "inner"), (target.inner!.depth, target.inner.label));

        Json.Populate("{\"inner\":null}", target);
        Assert.Null(target.inner);
    }

    [Fact]
    public void Populate_fills_a_struct_member_in_place()
    {
        var target = new Placed();

        Json.Populate("{\"position\":{\"Y\":5}}", target);

        // Only Y is given. X and Z must come from the current value, and since Vector3 is a struct
        // the changed copy has to be stored back.
        Assert.Equal(new Vector3(1, 5, 3), target.position);
        Assert.Equal("spawn", target.id);
    }

    /// <summary>
    /// In the object cases a valid coins value comes before the fault, so applying members while
    /// still reading would leave coins at 7.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":7,\"difficulty\":\"Hard\"}")]
    [InlineData("{\"coins\":7,\"inner\":{\"depth\":9,\"label\":3}}")]
    [InlineData("{\"coins\":7,\"unlocked\":[1,")]
    [InlineData("[{\"coins\":7}]")]
    [InlineData("null")]
    public void Populate_rejects_bad_input_and_leaves_the_target_untouched(string json)
    {
        var target = new SaveRecord { coins = 50 };

        Assert.ThrowsAny<JsonException>(() => Json.Populate(json, target));

        Assert.Equal(50, target.coins);
        // The nested object must be untouched too: one input has a good depth followed by a bad
        // label.
        Assert.Equal(1, target.inner!.depth);
        Assert.Equal("inner", target.inner.label);
    }
}

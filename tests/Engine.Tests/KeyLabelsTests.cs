namespace Zentrile3D.Engine.Tests;

/// <summary>The keys' labels learnt from what they type, and their stored line read back without trusting it.</summary>
public sealed class KeyLabelsTests
{
    public KeyLabelsTests() => GameLoop.ResetEngine();

    static void Frame(string typed, Key pressed, params Key[] held)
    {
        var frame = new InputFrame(System.Numerics.Vector2.Zero) { Typed = typed };
        frame.KeysPressed.Add(pressed);
        frame.KeysHeld.AddRange([pressed, .. held]);
        Input.SetFrame(frame);
    }

    [Theory]
    // A French keyboard: the place of W types z, that of Q types a, that of M a comma.
    [InlineData(Key.W, "z", new Key[0], "Z")]
    [InlineData(Key.Q, "a", new Key[0], "A")]
    [InlineData(Key.M, ",", new Key[0], ",")]
    [InlineData(Key.Y, "Z", new[] { Key.LeftShift }, "Z")]
    // Ctrl and Alt make other characters; Shift makes a mark key's other mark; a digit's place keeps its digit.
    [InlineData(Key.Q, "@", new[] { Key.RightAlt }, "Q")]
    [InlineData(Key.C, "c", new[] { Key.LeftControl }, "C")]
    [InlineData(Key.M, "?", new[] { Key.LeftShift }, "M")]
    [InlineData(Key.Digit2, "é", new Key[0], "2")]
    [InlineData(Key.Digit2, "2", new[] { Key.LeftShift }, "2")]
    // Keys with words on them are not learnt, nor is a control character.
    [InlineData(Key.Space, "x", new Key[0], "Space")]
    [InlineData(Key.W, "\u0007", new Key[0], "W")]
    public void A_letter_or_digit_key_is_named_by_what_it_types_alone(Key key, string typed, Key[] held, string label)
    {
        Frame(typed, key, held);
        Assert.Equal(label, KeyLabels.Of(key));
    }

    [Fact]
    public void Two_keys_in_one_frame_teach_nothing_and_a_key_typing_its_own_name_again_forgets_the_other()
    {
        var frame = new InputFrame(System.Numerics.Vector2.Zero) { Typed = "z" };
        frame.KeysPressed.AddRange([Key.W, Key.Q]);
        Input.SetFrame(frame);
        Assert.Equal(("W", "Q"), (KeyLabels.Of(Key.W), KeyLabels.Of(Key.Q)));
        Frame("z", Key.W);
        Assert.Equal("W=Z", KeyLabels.Serialise());
        // Another keyboard plugged in: the key types its place's letter, and the line keeps only what differs.
        Frame("w", Key.W);
        Assert.Equal(("W", ""), (KeyLabels.Of(Key.W), KeyLabels.Serialise()));
    }

    [Theory]
    [InlineData("M=,;A=Q;W=Z", "W=Z;A=Q;M=,")]
    [InlineData("W=ZZ;None=A;3=A;Space=X;Digit1=&;Enter=A;W=\u0007;Nothing;=;W=", "")]
    [InlineData("Digit1=1;W=z", "W=Z")]
    public void A_stored_line_keeps_only_a_letter_or_digit_key_with_one_character_it_could_type(string line, string kept)
    {
        KeyLabels.Read(line);
        Assert.Equal(kept, KeyLabels.Serialise());
    }

    [Fact]
    public void A_stored_line_too_long_is_not_read_and_reading_starts_from_nothing()
    {
        KeyLabels.Read("W=Z");
        KeyLabels.Read("A=Q;" + new string('x', KeyLabels.MaxTextLength));
        Assert.Equal(("", "W", "A"), (KeyLabels.Serialise(), KeyLabels.Of(Key.W), KeyLabels.Of(Key.A)));
    }

    [Fact]
    public void The_printing_keys_are_exactly_the_letters_and_the_digits()
    {
        foreach (var key in Enum.GetValues<Key>())
            Assert.True(KeyLabels.IsPrinting(key) == (key.ToString().Length == 1 || key.ToString().StartsWith("Digit", StringComparison.Ordinal)), key.ToString());
    }
}

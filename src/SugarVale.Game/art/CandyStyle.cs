using SugarVale.Engine.Graphics;

namespace Master.Art;

/// <summary>One candy colour: its name (the start of its sprite keys), shades and silhouette.</summary>
public sealed record CandyStyle(string Colour, Color Base, Color Light, Color Dark, CandyShape Shape)
{
    public string Key(CandyForm form) => form == CandyForm.Plain ? $"{Colour}Candy" : $"{Colour}Candy{form}";
}

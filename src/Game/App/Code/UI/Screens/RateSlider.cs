using Engine.Scenes;
using Engine.UI;

namespace App.Code.UI.Screens;

/// <summary>One rating of the rate screen: its object's name and the slider's whole value.</summary>
public sealed class RateSlider : Component
{
    public Slider? Slider { get; set; }

    public string Id => Name;

    public int Value => (int)(Slider?.Value ?? 0f);
}

namespace Skycutter.Platform;

/// <summary>
/// How a renderer's surface looks: a shader, a colour, a main texture and named texture slots.
/// The named slots are fixed when the material is made, so game code can ask whether a material takes a
/// given texture (only reflective materials take <see cref="ReflectionTexture"/>).
/// </summary>
public sealed class Material
{
    /// <summary>The slot a reflective shader samples its mirror image from.</summary>
    public const string ReflectionTexture = "_ReflectionTex";

    private readonly string[] _slotNames;
    private readonly Texture?[] _slotTextures;

    /// <summary>A reflective material gets the <see cref="ReflectionTexture"/> slot without naming it.</summary>
    public Material(string name, ShaderKind shader = ShaderKind.Lit, params string[] textureSlots)
    {
        Name = name;
        Shader = shader;
        var slots = new List<string>(textureSlots.Length + 1);
        foreach (var slot in textureSlots)
            if (!string.IsNullOrEmpty(slot) && !slots.Contains(slot)) slots.Add(slot);
        if (shader == ShaderKind.Reflective && !slots.Contains(ReflectionTexture)) slots.Add(ReflectionTexture);
        _slotNames = slots.ToArray();
        _slotTextures = new Texture?[_slotNames.Length];
    }

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public Texture? MainTexture { get; set; }

    /// <summary>The names of the texture slots this material has, in the order they were declared.</summary>
    public IReadOnlyList<string> TextureSlots => _slotNames;

    public bool HasTexture(string slot) => IndexOf(slot) >= 0;

    /// <summary>The texture in the named slot; null when the slot is empty or the material has no such slot.</summary>
    public Texture? GetTexture(string slot)
    {
        int index = IndexOf(slot);
        return index < 0 ? null : _slotTextures[index];
    }

    /// <summary>Fills a slot; a slot the material does not have is logged and nothing changes.</summary>
    public void SetTexture(string slot, Texture? texture)
    {
        int index = IndexOf(slot);
        if (index < 0)
        {
            Log.Warn($"material \"{Name}\" has no texture slot \"{slot}\"; texture not set");
            return;
        }
        _slotTextures[index] = texture;
    }

    private int IndexOf(string slot) => Array.IndexOf(_slotNames, slot);

    public override string ToString() => Name;
}

namespace Rollmire.Game;

/// <summary>The views a hero hands out: each is made here from its template, initialised, and kept until it is released.</summary>
public sealed partial class CharaController
{
    /// <summary>A new 3D figure of the hero, from the asset array "Characters" at the hero kind's asset index.</summary>
    public Chara3DView? Get3DView()
    {
        if (m_charaM is null) return null;
        var node = qnAssetHolder.InstantiateArrayAssetElement(Chara3DView.CHARACTERS_ARRAY, m_charaM.charaDef.m_nAssetIndex);
        if (node?.GetComponent<Chara3DView>() is not { } view)
        {
            node?.Destroy();
            return null;
        }
        view.Init(this);
        Add3DView(view);
        return view;
    }
}

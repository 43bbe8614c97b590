namespace Sundries.GameMain.Data;

/// <summary>Display languages, stored by value. Seven of them have texts.</summary>
public enum Language
{
    English = 1, Portugal, Spanish, Vietnamese, Indonesia, Indian, Malaysian, French, Thai, Filipino, Osmanli, Polish,
    Japanese, Korean, SimplifiedChinese, TraditionalChinese, Russian, German, Italian,
}

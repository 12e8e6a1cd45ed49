namespace Glimtone.Engine.Text;

/// <summary>
/// A natural sentence per interface language, chosen for the letters that break naive text drawing:
/// Vietnamese stacked accents, Thai tone marks over upper vowels, Turkish dotted and dotless i,
/// German ß, French œ, Portuguese ã, Russian ё.
/// </summary>
public static class LanguageSamples
{
    public static IReadOnlyList<LanguageSample> All { get; } =
    [
        new("zh-CN", "简体中文", "欢迎来到节奏世界！跟着音乐的节拍，点击每一个黑色方块。"),
        new("en", "English", "Tap every tile on the beat and keep your combo going all night!"),
        new("pt", "Português", "Não pare agora: toque cada peça no ritmo da canção e ganhe a coroa."),
        new("es", "Español", "¡Toca cada tecla al ritmo de la canción y bate tu récord mañana!"),
        new("vi", "Tiếng Việt", "Hãy giữ vững nhịp điệu ở mỗi bài hát và đặt kỷ lục mới nhé!"),
        new("de", "Deutsch", "Tippe die Tasten im Takt: Übung macht den Meister, und täglich wartet ein größerer Spaß."),
        new("it", "Italiano", "Tocca le tessere a tempo: è facile, però diventa più veloce a ogni canzone!"),
        new("fr", "Français", "Touchez les tuiles en rythme\u00A0: un vrai chef-d'œuvre, façon piano à cœur ouvert\u00A0!"),
        new("tr", "Türkçe", "İstanbul'da ılık bir akşam: doğru notaya dokun, şarkıyı kaçırma!"),
        new("th", "ไทย", "แตะที่ปุ่มสีดำตามจังหวะเพลงญี่ปุ่น ฟังเสียงปี่ใสเหมือนน้ำไหล"),
        new("ru", "Русский", "Ещё один раунд! Нажимай на плитки в ритме музыки и побей свой рекорд."),
    ];

    /// <summary>The sample for a culture code ("vi", "zh-CN"), or null.</summary>
    public static LanguageSample? For(string code)
    {
        foreach (var s in All)
            if (string.Equals(s.Code, code, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }
}

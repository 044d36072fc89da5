/*
 * Keeps the country data as one array of tuples and splits it, once at type initialisation, into
 * parallel read-only columns that share the flag number as index. A typed code goes through
 * TryFindCode2 or TryFindCode3 to a flag number; a touch on the picker goes through TryPick to an
 * alpha-3 code, which TryFindCode3 can turn into a number. CodesLine and ConfirmationLines then
 * build the text for that number. Nothing changes after initialisation, but static fields
 * initialise in textual order, so Rows must stay above the columns and the picker built from it.
 */
using System.Collections.ObjectModel;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// The fixed country table: a flag number (0 to 251) is a row of it everywhere, on the device, on the wire and as
/// the index of the flag image. Rows 0 to 248 are the ISO 3166-1 entries in the order of their alpha-2 codes, then
/// 249 "not chosen yet", 250 blank and 251 "Other". AssetForge compiles this file too, to render the flags in row
/// order, so it depends on nothing but System.
/// </summary>
public static class CountryTable
{
    /// <summary>
    /// Must equal the length of Rows, since IsFlagNumber tests against this constant and not
    /// against the array. Were it larger, a number could pass the test and then fail when a column
    /// is indexed; were it smaller, the last rows would draw as blank and have no confirmation
    /// text.
    /// </summary>
    public const int RowCount = 252;

    /// <summary>Rows 0 to 248: the ISO 3166-1 entries.</summary>
    public const int IsoRowCount = 249;

    /// <summary>The country of a player who has not chosen one.</summary>
    public const int NotChosen = 249;

    /// <summary>No flag: the blank image, also the flag of the board's placeholder rows.</summary>
    public const int Blank = 250;

    /// <summary>A player whose flag is not in the table.</summary>
    public const int Other = 251;

    /// <summary>
    /// Pages times buttons is 6 * 42 = 252, exactly the number of slots BuildPicker produces. The
    /// match with RowCount is only numerical: the picker omits two rows (231 and 249) and makes up
    /// for them by showing "Other" twice and the blank twice.
    /// </summary>
    public const int PickerPages = 6;
    /// <summary>
    /// Slot numbers are built from this value: button 18 on page 5 is slot 5 * 42 + 18 = 228, which
    /// shows flag 227. Changing it moves flags to other pages, and the page count then has to
    /// change with it so that the product still covers FlagPic.
    /// </summary>
    public const int PickerButtonsPerPage = 42;

    /// <summary>The <see cref="FlagCodeO"/> of a row without a sports code.</summary>
    public const string NoSportsCode = "0";

    // Alpha-2, alpha-3, sports code, image height for a width of 200, English name, Chinese name (traditional).
    // Heights are the flag's proportions rounded to the common classes 2:1 (100), 5:3 (120), 3:2 (133) and 4:3 (150),
    // except for the flags that have a shape of their own (105, 110, 125, 140, 145, 160, 170 and 79). Antarctica has no
    // official shape and takes 2:1, Estonia's 7:11 counts as 5:3, and the square and taller flags (CH, VA, NP) take 4:3
    // boxes; the images are fitted into their boxes undistorted.
    private static readonly (string Code2, string Code3, string CodeO, int Y, string NameE, string NameC)[] Rows =
    [
        ("AD", "AND", "0", 140, "Andorra", "安道爾"), // 0
        ("AE", "ARE", "UAE", 100, "United Arab Emirates", "阿拉伯聯合大公國"), // 1
        ("AF", "AFG", "0", 133, "Afghanistan", "阿富汗"), // 2
        ("AG", "ATG", "ANT", 133, "Antigua and Barbuda", "安地卡及巴布達"), // 3
        ("AI", "AIA", "0", 100, "Anguilla", "安圭拉"), // 4
        ("AL", "ALB", "0", 140, "Albania", "阿爾巴尼亞"), // 5
        ("AM", "ARM", "0", 100, "Armenia", "亞美尼亞"), // 6
        ("AO", "AGO", "ANG", 133, "Angola", "安哥拉"), // 7
        ("AQ", "ATA", "0", 100, "Antarctica", "南極洲"), // 8
        ("AR", "ARG", "0", 125, "Argentina", "阿根廷"), // 9
        ("AS", "ASM", "ASA", 100, "American Samoa", "美屬薩摩亞"), // 10
        ("AT", "AUT", "0", 133, "Austria", "奧地利"), // 11
        ("AU", "AUS", "0", 100, "Australia", "澳洲"), // 12
        ("AW", "ABW", "ARU", 133, "Aruba", "阿魯巴"), // 13
        ("AX", "ALA", "0", 133, "Åland Islands", "奧蘭群島"), // 14
        ("AZ", "AZE", "0", 100, "Azerbaijan", "亞塞拜然"), // 15
        ("BA", "BIH", "0", 100, "Bosnia and Herzegovina", "波士尼亞與赫塞哥維納"), // 16
        ("BB", "BRB", "BAR", 133, "Barbados", "巴貝多"), // 17
        ("BD", "BGD", "BAN", 120, "Bangladesh", "孟加拉"), // 18
        ("BE", "BEL", "0", 170, "Belgium", "比利時"), // 19
        ("BF", "BFA", "BUR", 133, "Burkina Faso", "布吉納法索"), // 20
        ("BG", "BGR", "BUL", 120, "Bulgaria", "保加利亞"), // 21
        ("BH", "BHR", "0", 120, "Bahrain", "巴林"), // 22
        ("BI", "BDI", "0", 120, "Burundi", "蒲隆地"), // 23
        ("BJ", "BEN", "0", 133, "Benin", "貝南"), // 24
        ("BL", "BLM", "0", 133, "Saint Barthélemy", "聖巴瑟米"), // 25
        ("BM", "BMU", "BER", 100, "Bermuda", "百慕達"), // 26
        ("BN", "BRN", "BRU", 100, "Brunei", "汶萊"), // 27
        ("BO", "BOL", "0", 133, "Bolivia", "玻利維亞"), // 28
        ("BQ", "BES", "0", 133, "Caribisch Nederland", "荷蘭加勒比區"), // 29
        ("BR", "BRA", "0", 140, "Brazil", "巴西"), // 30
        ("BS", "BHS", "BAH", 100, "Bahamas", "巴哈馬"), // 31
        ("BT", "BTN", "BHU", 133, "Bhutan", "不丹"), // 32
        ("BV", "BVT", "0", 145, "Bouvet Island", "布威島"), // 33
        ("BW", "BWA", "BOT", 133, "Botswana", "波札那"), // 34
        ("BY", "BLR", "0", 100, "Belarus", "白俄羅斯"), // 35
        ("BZ", "BLZ", "BIZ", 133, "Belize", "貝里斯"), // 36
        ("CA", "CAN", "0", 100, "Canada", "加拿大"), // 37
        ("CC", "CCK", "0", 100, "Cocos Islands", "科科斯群島"), // 38
        ("CD", "COD", "0", 150, "DR Congo", "剛果民主共和國"), // 39
        ("CF", "CAF", "CTA", 133, "Central Africa", "中非"), // 40
        ("CG", "COG", "CGO", 133, "Congo", "剛果"), // 41
        ("CH", "CHE", "SUI", 150, "Switzerland", "瑞士"), // 42
        ("CI", "CIV", "0", 133, "Côte d'Ivoire", "象牙海岸"), // 43
        ("CK", "COK", "0", 100, "Cook Islands", "庫克群島"), // 44
        ("CL", "CHL", "CHI", 133, "Chile", "智利"), // 45
        ("CM", "CMR", "0", 133, "Cameroon", "喀麥隆"), // 46
        ("CN", "CHN", "0", 133, "China", "中國"), // 47
        ("CO", "COL", "0", 133, "Colombia", "哥倫比亞"), // 48
        ("CR", "CRI", "CRC", 120, "Costa Rica", "哥斯大黎加"), // 49
        ("CU", "CUB", "0", 100, "Cuba", "古巴"), // 50
        ("CV", "CPV", "0", 120, "Cabo Verde", "維德角"), // 51
        ("CW", "CUW", "0", 133, "Curaçao", "古拉索"), // 52
        ("CX", "CXR", "0", 100, "Christmas Island", "聖誕島"), // 53
        ("CY", "CYP", "0", 133, "Cyprus", "賽普勒斯"), // 54
        ("CZ", "CZE", "0", 133, "Czechia", "捷克"), // 55
        ("DE", "DEU", "GER", 120, "Germany", "德國"), // 56
        ("DJ", "DJI", "0", 133, "Djibouti", "吉布地"), // 57
        ("DK", "DNK", "DEN", 150, "Denmark", "丹麥"), // 58
        ("DM", "DMA", "0", 100, "Dominica", "多米尼克"), // 59
        ("DO", "DOM", "0", 133, "Dominican Republic", "多明尼加共和國"), // 60
        ("DZ", "DZA", "ALG", 133, "Algeria", "阿爾及利亞"), // 61
        ("EC", "ECU", "0", 133, "Ecuador", "厄瓜多"), // 62
        ("EE", "EST", "0", 120, "Estonia", "愛沙尼亞"), // 63
        ("EG", "EGY", "0", 133, "Egypt", "埃及"), // 64
        ("EH", "ESH", "0", 100, "Western Sahara", "西撒哈拉"), // 65
        ("ER", "ERI", "0", 100, "Eritrea", "厄利垂亞"), // 66
        ("ES", "ESP", "0", 133, "Spain", "西班牙"), // 67
        ("ET", "ETH", "0", 100, "Ethiopia", "衣索比亞"), // 68
        ("FI", "FIN", "0", 120, "Finland", "芬蘭"), // 69
        ("FJ", "FJI", "FIJ", 100, "Fiji", "斐濟"), // 70
        ("FK", "FLK", "0", 100, "Falkland Islands", "福克蘭群島"), // 71
        ("FM", "FSM", "0", 105, "Micronesia", "密克羅尼西亞"), // 72
        ("FO", "FRO", "0", 150, "Faroe Islands", "法羅群島"), // 73
        ("FR", "FRA", "0", 133, "France", "法國"), // 74
        ("GA", "GAB", "0", 150, "Gabon", "加彭"), // 75
        ("GB", "GBR", "ENG", 100, "United Kingdom", "英國"), // 76
        ("GD", "GRD", "GRN", 120, "Grenada", "格瑞那達"), // 77
        ("GE", "GEO", "0", 133, "Georgia", "喬治亞"), // 78
        ("GF", "GUF", "0", 133, "French Guiana", "法屬蓋亞那"), // 79
        ("GG", "GGY", "0", 133, "Guernsey", "根西島"), // 80
        ("GH", "GHA", "0", 133, "Ghana", "迦納"), // 81
        ("GI", "GIB", "0", 100, "Gibraltar", "直布羅陀"), // 82
        ("GL", "GRL", "0", 133, "Greenland", "格陵蘭"), // 83
        ("GM", "GMB", "GAM", 133, "Gambia", "甘比亞"), // 84
        ("GN", "GIN", "GUI", 133, "Guinea", "幾內亞"), // 85
        ("GP", "GLP", "0", 133, "Guadeloupe", "瓜地洛普"), // 86
        ("GQ", "GNQ", "GEQ", 133, "Equatorial Guinea", "赤道幾內亞"), // 87
        ("GR", "GRC", "GRE", 133, "Greece", "希臘"), // 88
        ("GS", "SGS", "0", 100, "SGSSI", "南喬治亞和南桑威奇群島"), // 89
        ("GT", "GTM", "GUA", 125, "Guatemala", "瓜地馬拉"), // 90
        ("GU", "GUM", "0", 100, "Guam", "關島"), // 91
        ("GW", "GNB", "GBS", 100, "Guinea-Bissau", "幾內亞比索"), // 92
        ("GY", "GUY", "0", 120, "Guyana", "蓋亞那"), // 93
        ("HK", "HKG", "0", 133, "Hong Kong", "香港"), // 94
        ("HM", "HMD", "0", 100, "HIMI", "赫德島和麥克唐納群島"), // 95
        ("HN", "HND", "HON", 100, "Honduras", "宏都拉斯"), // 96
        ("HR", "HRV", "CRO", 100, "Croatia", "克羅埃西亞"), // 97
        ("HT", "HTI", "HAI", 120, "Haiti", "海地"), // 98
        ("HU", "HUN", "0", 100, "Hungary", "匈牙利"), // 99
        ("ID", "IDN", "INA", 133, "Indonesia", "印尼"), // 100
        ("IE", "IRL", "0", 100, "Ireland", "愛爾蘭"), // 101
        ("IL", "ISR", "0", 150, "Israel", "以色列"), // 102
        ("IM", "IMN", "0", 100, "Isle of Man", "曼島"), // 103
        ("IN", "IND", "0", 133, "India", "印度"), // 104
        ("IO", "IOT", "0", 100, "BIOT", "英屬印度洋領地"), // 105
        ("IQ", "IRQ", "0", 133, "Iraq", "伊拉克"), // 106
        ("IR", "IRN", "IRI", 120, "Iran", "伊朗"), // 107
        ("IS", "ISL", "0", 150, "Iceland", "冰島"), // 108
        ("IT", "ITA", "0", 133, "Italy", "義大利"), // 109
        ("JE", "JEY", "0", 120, "Jersey", "澤西島"), // 110
        ("JM", "JAM", "0", 100, "Jamaica", "牙買加"), // 111
        ("JO", "JOR", "0", 100, "Jordan", "約旦"), // 112
        ("JP", "JPN", "0", 133, "Japan", "日本"), // 113
        ("KE", "KEN", "0", 133, "Kenya", "肯亞"), // 114
        ("KG", "KGZ", "0", 120, "Kyrgyzstan", "吉爾吉斯"), // 115
        ("KH", "KHM", "CAM", 133, "Cambodia", "柬埔寨"), // 116
        ("KI", "KIR", "0", 100, "Kiribati", "吉里巴斯"), // 117
        ("KM", "COM", "0", 120, "Comoros", "葛摩"), // 118
        ("KN", "KNA", "SKN", 133, "Saint Kitts and Nevis", "聖克里斯多福及尼維斯"), // 119
        ("KP", "PRK", "0", 100, "North Korea", "北韓"), // 120
        ("KR", "KOR", "0", 133, "Korea", "南韓"), // 121
        ("KW", "KWT", "KUW", 100, "Kuwait", "科威特"), // 122
        ("KY", "CYM", "CAY", 100, "Cayman Islands", "開曼群島"), // 123
        ("KZ", "KAZ", "0", 100, "Kazakhstan", "哈薩克"), // 124
        ("LA", "LAO", "0", 133, "Laos", "寮國"), // 125
        ("LB", "LBN", "LIB", 133, "Lebanon", "黎巴嫩"), // 126
        ("LC", "LCA", "0", 100, "Saint Lucia", "聖露西亞"), // 127
        ("LI", "LIE", "0", 120, "Liechtenstein", "列支敦斯登"), // 128
        ("LK", "LKA", "SRI", 100, "Sri Lanka", "斯里蘭卡"), // 129
        ("LR", "LBR", "0", 100, "Liberia", "賴比瑞亞"), // 130
        ("LS", "LSO", "LES", 133, "Lesotho", "賴索托"), // 131
        ("LT", "LTU", "0", 120, "Lithuania", "立陶宛"), // 132
        ("LU", "LUX", "0", 120, "Luxembourg", "盧森堡"), // 133
        ("LV", "LVA", "LAT", 100, "Latvia", "拉脫維亞"), // 134
        ("LY", "LBY", "LBA", 100, "Libya", "利比亞"), // 135
        ("MA", "MAR", "0", 133, "Morocco", "摩洛哥"), // 136
        ("MC", "MCO", "MON", 160, "Monaco", "摩納哥"), // 137
        ("MD", "MDA", "0", 100, "Moldova", "摩爾多瓦"), // 138
        ("ME", "MNE", "0", 100, "Montenegro", "蒙特內哥羅"), // 139
        ("MF", "MAF", "0", 133, "Saint Martin", "法屬聖馬丁"), // 140
        ("MG", "MDG", "MAD", 133, "Madagascar", "馬達加斯加"), // 141
        ("MH", "MHL", "0", 100, "Marshall Islands", "馬紹爾群島"), // 142
        ("MK", "MKD", "0", 100, "North Macedonia", "北馬其頓"), // 143
        ("ML", "MLI", "0", 133, "Mali", "馬利"), // 144
        ("MM", "MMR", "MYA", 133, "Myanmar", "緬甸"), // 145
        ("MN", "MNG", "MGL", 100, "Mongolia", "蒙古"), // 146
        ("MO", "MAC", "0", 133, "Macao", "澳門"), // 147
        ("MP", "MNP", "NMI", 100, "CNMI", "北馬利安納群島"), // 148
        ("MQ", "MTQ", "0", 133, "Martinique", "馬丁尼克"), // 149
        ("MR", "MRT", "MTN", 133, "Mauritania", "茅利塔尼亞"), // 150
        ("MS", "MSR", "0", 100, "Montserrat", "蒙塞拉特島"), // 151
        ("MT", "MLT", "0", 133, "Malta", "馬爾他"), // 152
        ("MU", "MUS", "MRI", 133, "Mauritius", "模里西斯"), // 153
        ("MV", "MDV", "0", 133, "Maldives", "馬爾地夫"), // 154
        ("MW", "MWI", "MAW", 133, "Malawi", "馬拉威"), // 155
        ("MX", "MEX", "0", 120, "Mexico", "墨西哥"), // 156
        ("MY", "MYS", "MAS", 100, "Malaysia", "馬來西亞"), // 157
        ("MZ", "MOZ", "0", 133, "Mozambique", "莫三比克"), // 158
        ("NA", "NAM", "0", 133, "Namibia", "納米比亞"), // 159
        ("NC", "NCL", "0", 100, "New Caledonia", "新喀里多尼亞"), // 160
        ("NE", "NER", "NIG", 170, "Niger", "尼日"), // 161
        ("NF", "NFK", "0", 100, "Norfolk Island", "諾福克島"), // 162
        ("NG", "NGA", "NGR", 100, "Nigeria", "奈及利亞"), // 163
        ("NI", "NIC", "NCA", 120, "Nicaragua", "尼加拉瓜"), // 164
        ("NL", "NLD", "NED", 133, "Netherlands", "荷蘭"), // 165
        ("NO", "NOR", "0", 145, "Norway", "挪威"), // 166
        ("NP", "NPL", "NEP", 150, "Nepal", "尼泊爾"), // 167
        ("NR", "NRU", "0", 100, "Nauru", "諾魯"), // 168
        ("NU", "NIU", "0", 100, "Niue", "紐埃"), // 169
        ("NZ", "NZL", "0", 100, "New Zealand", "紐西蘭"), // 170
        ("OM", "OMN", "OMA", 100, "Oman", "阿曼"), // 171
        ("PA", "PAN", "0", 133, "Panama", "巴拿馬"), // 172
        ("PE", "PER", "0", 133, "Peru", "祕魯"), // 173
        ("PF", "PYF", "0", 133, "French Polynesia", "法屬玻里尼西亞"), // 174
        ("PG", "PNG", "0", 150, "Papua New Guinea", "巴布亞紐幾內亞"), // 175
        ("PH", "PHL", "PHI", 100, "Philippines", "菲律賓"), // 176
        ("PK", "PAK", "0", 133, "Pakistan", "巴基斯坦"), // 177
        ("PL", "POL", "0", 120, "Poland", "波蘭"), // 178
        ("PM", "SPM", "0", 133, "Saint Pierre and Miquelon", "聖皮耶與密克隆"), // 179
        ("PN", "PCN", "0", 100, "Pitcairn Islands", "皮特肯群島"), // 180
        ("PR", "PRI", "PUR", 133, "Puerto Rico", "波多黎各"), // 181
        ("PS", "PSE", "PLE", 100, "Palestine", "巴勒斯坦"), // 182
        ("PT", "PRT", "POR", 133, "Portugal", "葡萄牙"), // 183
        ("PW", "PLW", "0", 125, "Palau", "帛琉"), // 184
        ("PY", "PRY", "PAR", 110, "Paraguay", "巴拉圭"), // 185
        ("QA", "QAT", "0", 79, "Qatar", "卡達"), // 186
        ("RE", "REU", "0", 133, "Réunion", "留尼旺島"), // 187
        ("RO", "ROU", "0", 133, "Romania", "羅馬尼亞"), // 188
        ("RS", "SRB", "0", 133, "Serbia", "塞爾維亞"), // 189
        ("RU", "RUS", "0", 133, "Russia", "俄羅斯"), // 190
        ("RW", "RWA", "0", 133, "Rwanda", "盧安達"), // 191
        ("SA", "SAU", "KSA", 133, "Saudi Arabia", "沙烏地阿拉伯"), // 192
        ("SB", "SLB", "SOL", 100, "Solomon Islands", "索羅門群島"), // 193
        ("SC", "SYC", "SEY", 100, "Seychelles", "塞席爾"), // 194
        ("SD", "SDN", "SUD", 100, "Sudan", "蘇丹"), // 195
        ("SE", "SWE", "0", 125, "Sweden", "瑞典"), // 196
        ("SG", "SGP", "SIN", 133, "Singapore", "新加坡"), // 197
        ("SH", "SHN", "0", 100, "Saint Helena", "聖赫勒拿島"), // 198
        ("SI", "SVN", "SLO", 100, "Slovenia", "斯洛維尼亞"), // 199
        ("SJ", "SJM", "0", 145, "Svalbard and Jan Mayen", "斯瓦巴和揚馬延"), // 200
        ("SK", "SVK", "0", 133, "Slovakia", "斯洛伐克"), // 201
        ("SL", "SLE", "0", 133, "Sierra Leone", "獅子山"), // 202
        ("SM", "SMR", "0", 150, "San Marino", "聖馬利諾"), // 203
        ("SN", "SEN", "0", 133, "Senegal", "塞內加爾"), // 204
        ("SO", "SOM", "0", 133, "Somalia", "索馬利亞"), // 205
        ("SR", "SUR", "0", 133, "Suriname", "蘇利南"), // 206
        ("SS", "SSD", "0", 100, "South Sudan", "南蘇丹"), // 207
        ("ST", "STP", "0", 100, "Sao Tome and Principe", "聖多美普林西比"), // 208
        ("SV", "SLV", "ESA", 110, "El Salvador", "薩爾瓦多"), // 209
        ("SX", "SXM", "0", 133, "Sint Maarten", "荷屬聖馬丁"), // 210
        ("SY", "SYR", "0", 133, "Syria", "敘利亞"), // 211
        ("SZ", "SWZ", "0", 133, "Eswatini", "史瓦帝尼"), // 212
        ("TC", "TCA", "0", 100, "Turks and Caicos Islands", "土克凱可群島"), // 213
        ("TD", "TCD", "CHA", 133, "Chad", "查德"), // 214
        ("TF", "ATF", "0", 133, "TAAF", "法屬南部和南極領地"), // 215
        ("TG", "TGO", "TOG", 120, "Togo", "多哥"), // 216
        ("TH", "THA", "0", 133, "Thailand", "泰國"), // 217
        ("TJ", "TJK", "0", 100, "Tajikistan", "塔吉克"), // 218
        ("TK", "TKL", "0", 100, "Tokelau", "托克勞"), // 219
        ("TL", "TLS", "0", 100, "Timor-Leste", "東帝汶"), // 220
        ("TM", "TKM", "0", 133, "Turkmenistan", "土庫曼"), // 221
        ("TN", "TUN", "0", 133, "Tunisia", "突尼西亞"), // 222
        ("TO", "TON", "TGA", 100, "Tonga", "東加"), // 223
        ("TR", "TUR", "0", 133, "Türkiye", "土耳其"), // 224
        ("TT", "TTO", "TRI", 120, "Trinidad and Tobago", "千里達及托巴哥"), // 225
        ("TV", "TUV", "0", 100, "Tuvalu", "吐瓦魯"), // 226
        ("TW", "TWN", "TPE", 133, "Taiwan", "臺灣"), // 227
        ("TZ", "TZA", "TAN", 133, "Tanzania", "坦尚尼亞"), // 228
        ("UA", "UKR", "0", 133, "Ukraine", "烏克蘭"), // 229
        ("UG", "UGA", "0", 133, "Uganda", "烏干達"), // 230
        ("UM", "UMI", "0", 105, "USMOI", "美國本土外小島嶼"), // 231
        ("US", "USA", "0", 105, "United States of America", "美國"), // 232
        ("UY", "URY", "URU", 133, "Uruguay", "烏拉圭"), // 233
        ("UZ", "UZB", "0", 100, "Uzbekistan", "烏茲別克"), // 234
        ("VA", "VAT", "0", 150, "Vatican City", "梵蒂岡"), // 235
        ("VC", "VCT", "VIN", 133, "Saint Vincent and the Grenadines", "聖文森及格瑞那丁"), // 236
        ("VE", "VEN", "0", 133, "Venezuela", "委內瑞拉"), // 237
        ("VG", "VGB", "IVB", 100, "British Virgin Islands", "英屬維京群島"), // 238
        ("VI", "VIR", "ISV", 133, "US Virgin Islands", "美屬維京群島"), // 239
        ("VN", "VNM", "VIE", 133, "Vietnam", "越南"), // 240
        ("VU", "VUT", "VAN", 120, "Vanuatu", "萬那杜"), // 241
        ("WF", "WLF", "0", 133, "Wallis and Futuna", "瓦利斯和富圖納"), // 242
        ("WS", "WSM", "SAM", 100, "Samoa", "薩摩亞"), // 243
        ("YE", "YEM", "0", 133, "Yemen", "葉門"), // 244
        ("YT", "MYT", "0", 133, "Mayotte", "馬約特"), // 245
        ("ZA", "ZAF", "RSA", 133, "South Africa", "南非"), // 246
        ("ZM", "ZMB", "ZAM", 133, "Zambia", "尚比亞"), // 247
        ("ZW", "ZWE", "ZIM", 100, "Zimbabwe", "辛巴威"), // 248
        ("Empty", "EMPTY", "0", 133, "Empty", "還沒選"), // 249
        ("0", "0", "0", 133, "", ""), // 250
        ("Other", "OTHER", "0", 133, "Other(without my flag)", "其他(沒有我要的旗子)"), // 251
    ];

    /// <summary>
    /// Column copied out of Rows at initialisation, so index n here and in the sibling columns
    /// describes the same country: 227 gives "TW", "TWN" and "TPE". The wrapper is read-only and
    /// the array behind it is not kept elsewhere, so callers cannot alter the table.
    /// </summary>
    public static readonly ReadOnlyCollection<string> FlagCode2 = Array.AsReadOnly(Rows.Select(r => r.Code2).ToArray());
    /// <summary>
    /// Besides being searched for typed codes, this column is what the picker hands out, so a row
    /// shown there needs a code that no earlier row has; otherwise picking it would select the
    /// earlier row. That includes "OTHER" for row 251.
    /// </summary>
    public static readonly ReadOnlyCollection<string> FlagCode3 = Array.AsReadOnly(Rows.Select(r => r.Code3).ToArray());

    /// <summary>Sports code, or <see cref="NoSportsCode"/>; shown on the confirmation panel, never searched.</summary>
    public static readonly ReadOnlyCollection<string> FlagCodeO = Array.AsReadOnly(Rows.Select(r => r.CodeO).ToArray());

    /// <summary>Height of the flag image in design units when it is 200 units wide.</summary>
    public static readonly ReadOnlyCollection<int> FlagY = Array.AsReadOnly(Rows.Select(r => r.Y).ToArray());

    /// <summary>
    /// Used by ConfirmationLines in both languages. Some territories carry a short form in place of
    /// the full name, such as "SGSSI" at 89 and "TAAF" at 215, so the text is for display and is no
    /// key to search by.
    /// </summary>
    public static readonly ReadOnlyCollection<string> CountryNameE = Array.AsReadOnly(Rows.Select(r => r.NameE).ToArray());
    /// <summary>
    /// Added by ConfirmationLines as a third line only when Chinese is asked for; it accompanies
    /// the English name and does not replace it.
    /// </summary>
    public static readonly ReadOnlyCollection<string> CountryNameC = Array.AsReadOnly(Rows.Select(r => r.NameC).ToArray());

    /// <summary>
    /// Picker order: slot (page * 42 + button) to the flag number it shows. "Other" opens the first page and closes the
    /// last, "UM" (typed only) and "not chosen yet" are left out, and the last two slots are blank.
    /// </summary>
    public static readonly ReadOnlyCollection<int> FlagPic = Array.AsReadOnly(BuildPicker());

    /// <summary>
    /// True for the three special rows too: 249, 250 and 251 are valid flag numbers though they are
    /// not ISO entries. Code that needs a real country must compare with IsoRowCount instead. The
    /// -1 left by a failed lookup is rejected, as is 252.
    /// </summary>
    public static bool IsFlagNumber(int flagNumber) => flagNumber is >= 0 and < RowCount;

    /// <summary>The flag image to draw for a flag number: itself, or the blank image for a number outside the table.</summary>
    public static int FlagImage(int flagNumber) => IsFlagNumber(flagNumber) ? flagNumber : Blank;

    /// <summary>A typed two-letter code: the first row whose alpha-2 code is exactly <paramref name="code"/>.</summary>
    public static bool TryFindCode2(string? code, out int flagNumber) => TryFind(FlagCode2, code, out flagNumber);

    /// <summary>A typed three-letter code or a picked flag's code: the first row whose alpha-3 code is exactly <paramref name="code"/>.</summary>
    public static bool TryFindCode3(string? code, out int flagNumber) => TryFind(FlagCode3, code, out flagNumber);

    /// <summary>The code a touch on picker slot <paramref name="slot"/> supplies (its flag's alpha-3 code); false for blank or unknown slots.</summary>
    public static bool TryPick(int slot, out string code3)
    {
        // Set before the test because an out parameter needs a value on every return; a refused
        // slot therefore yields an empty code along with false.
        code3 = "";
        // The range tests come first and short-circuit, so FlagPic is never indexed with a bad
        // slot such as -1 or 252. Slots 250 and 251 are in range but hold Blank, and are refused
        // here so that the blank row's code "0" is never handed out as a choice.
        if (slot < 0 || slot >= FlagPic.Count || FlagPic[slot] == Blank) return false;
        // Two lookups in a row: the slot gives a flag number and the flag number gives the code.
        // Slot 0 holds 251 and yields "OTHER", slot 1 holds 0 and yields "AND", and slot 232 holds
        // 232 and yields "USA". Using the slot directly as a row would be one country off for
        // slots 1 to 231.
        code3 = FlagCode3[FlagPic[slot]];
        return true;
    }

    /// <summary>The confirmation panel's codes line: "TW / TWN / TPE", without the sports code when the row has none.</summary>
    public static string CodesLine(int flagNumber)
    {
        // A number outside the table gives an empty line where indexing the columns would throw.
        // The -1 of a failed lookup can therefore be passed in directly.
        if (!IsFlagNumber(flagNumber)) return "";
        // The two ISO codes are joined for every row in the table, the special ones included: 249
        // gives "Empty / EMPTY".
        var line = FlagCode2[flagNumber] + " / " + FlagCode3[flagNumber];
        // The marker "0" means the row has no separate sports code, so it is dropped from the
        // text: 67 gives "ES / ESP", while 56 gives "DE / DEU / GER".
        return FlagCodeO[flagNumber] == NoSportsCode ? line : line + " / " + FlagCodeO[flagNumber];
    }

    /// <summary>The confirmation panel's lines, top to bottom: the codes, the English name and, in Chinese, the Chinese name.</summary>
    public static IReadOnlyList<string> ConfirmationLines(int flagNumber, bool chinese)
    {
        // Checked again here although CodesLine has its own test, because the name columns are
        // indexed directly below and would throw. The caller gets an empty list, never null, so it
        // can loop over the result without a test.
        if (!IsFlagNumber(flagNumber)) return [];
        // The list has three entries in Chinese and two otherwise, so a caller should go by its
        // length. For 227 it is "TW / TWN / TPE", "Taiwan" and, in Chinese, "臺灣".
        return chinese
            ? [CodesLine(flagNumber), CountryNameE[flagNumber], CountryNameC[flagNumber]]
            : [CodesLine(flagNumber), CountryNameE[flagNumber]];
    }

    /// <summary>
    /// Shared by both public lookups, which differ only in the column they pass. The whole column
    /// is searched, special rows included; this is what lets the code "OTHER" from the picker
    /// resolve to 251.
    /// </summary>
    private static bool TryFind(ReadOnlyCollection<string> column, string? code, out int flagNumber)
    {
        // IndexOf compares strings by default equality, which is ordinal and case-sensitive: "TWN"
        // gives 227, but "twn" or "TWN " gives -1. Any change of case or trimming is up to the
        // caller. A null code skips the search and takes the same -1 as a code that is not found.
        flagNumber = code is null ? -1 : column.IndexOf(code);
        // Row 0 is a real country (Andorra), so the test must be >= 0; with > 0 the code "AD"
        // would count as unknown. On false the out value stays -1, which FlagImage maps to the
        // blank image.
        return flagNumber >= 0;
    }

    /// <summary>
    /// Runs once, from the initialiser of FlagPic, and reads Rows, so it relies on Rows being
    /// initialised already. The count works out as 1 opening slot, 248 countries and 3 closing
    /// slots, 252 in all. A row added to or removed from the ISO range changes that sum and must be
    /// balanced by the closing blanks or the page constants.
    /// </summary>
    private static int[] BuildPicker()
    {
        // Found by code and not by a fixed number, so it follows the row if the table is
        // reordered; at present it is 231. If no row had the code, FindIndex would return -1,
        // nothing would be skipped below and the picker would grow to 253 slots, one more than its
        // pages hold.
        var typedOnly = Array.FindIndex(Rows, r => r.Code2 == "UM");
        // This opening entry takes slot 0 and so shifts the countries after it by one: row 0 lands
        // in slot 1 and row 230 in slot 231.
        var slots = new List<int> { Other };
        // Stops at IsoRowCount, which keeps rows 249 to 251 out of the loop. Of those, "Other" and
        // the blank are added by hand at chosen places, and "not chosen yet" is never offered as a
        // pick.
        for (var row = 0; row < IsoRowCount; row++)
        {
            // Skipping this one row cancels the shift made by the opening entry: row 230 is in
            // slot 231, row 231 gets none, and row 232 is in slot 232. From there on slot and flag
            // number are equal, up to 248.
            if (row != typedOnly) slots.Add(row);
        }
        // These take slots 249, 250 and 251, the last three buttons of page 5. The blanks fill the
        // page so that each button has an entry in FlagPic, and TryPick refuses them.
        slots.AddRange([Other, Blank, Blank]);
        // Gives an array of exactly the filled length, so FlagPic.Count is the true number of
        // slots and serves as the upper bound in TryPick.
        return slots.ToArray();
    }
}

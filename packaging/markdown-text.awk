# Plain text, for the package's README.txt, of the part of README.md between the controls marks: paragraphs
# wrapped again, and tables as lists, so both READMEs say the same. Run it with LC_ALL=C: lengths are
# counted in bytes, less UTF-8's continuation bytes, the same in every awk.
BEGIN { width = 100; label_most = 24 }
/<!-- controls/ { inside = 1; next }
/<!-- end of controls/ { end_block(); inside = 0; next }
!inside { next }
/^\|/ { end_paragraph(); table_row($0); next }
/^[ \t]*$/ { end_block(); next }
{ paragraph = paragraph (paragraph == "" ? "" : " ") plain($0) }

function plain(s) { gsub(/`|\*\*/, "", s); return s }
function chars(s,    n) { n = gsub(/[\200-\277]/, "", s); return length(s) }
function pad(s, n) { while (chars(s) < n) s = s " "; return s }

# Words of text laid out to the width, the first line after lead, the others after as many spaces.
function wrap(lead, text,    indent, line, words, n, i) {
  indent = pad("", chars(lead)); line = lead
  n = split(text, words, " ")
  for (i = 1; i <= n; i++) {
    if (line != lead && line != indent && chars(line) + 1 + chars(words[i]) > width) { print line; line = indent }
    line = line ((line == lead || line == indent) ? "" : " ") words[i]
  }
  print line
}

function end_paragraph() { if (paragraph != "") { wrap("", paragraph); print ""; paragraph = "" } }
function end_block() { end_paragraph(); end_table() }

function table_row(s,    n, i, parts) {
  if (s ~ /^\|[-| :]*$/) return # the line under the header
  sub(/^\| */, "", s); sub(/ *\| *$/, "", s)
  n = split(s, parts, / *\| */)
  rows++; columns = n
  for (i = 1; i <= n; i++) cell[rows, i] = plain(parts[i])
}

# Two columns: each row's first cell as a label before the second. More: each row's first cell as a heading,
# then one line per column, named by the header.
function end_table(    r, c, widest) {
  if (rows == 0) return
  widest = 0
  if (columns == 2) {
    for (r = 2; r <= rows; r++) if (chars(cell[r, 1]) > widest) widest = chars(cell[r, 1])
    if (widest > label_most) widest = label_most
    for (r = 2; r <= rows; r++) wrap("  " pad(cell[r, 1], widest) "  ", cell[r, 2])
  } else {
    for (c = 2; c <= columns; c++) if (chars(cell[1, c]) > widest) widest = chars(cell[1, c])
    for (r = 2; r <= rows; r++) {
      print "  " cell[r, 1]
      for (c = 2; c <= columns; c++) wrap("    " pad(cell[1, c], widest) "  ", cell[r, c])
    }
  }
  print ""
  rows = 0
}
